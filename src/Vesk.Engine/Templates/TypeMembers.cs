using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Vesk.Engine.Templates;

/// <summary>
/// What templates may write on one type: its public instance fields (not read-only) and public
/// settable properties, by their exact names, and a fast way to make an instance. Built once per type.
/// </summary>
internal sealed class TypeMembers
{
    private static readonly ConcurrentDictionary<Type, TypeMembers> Cache = new();

    private readonly Dictionary<string, MemberSetter> _members = new(StringComparer.Ordinal);
    private Func<object>? _create;

    private TypeMembers(Type type)
    {
        Type = type;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (!field.IsInitOnly && !field.IsLiteral) Add(field);
        foreach (var property in type.GetProperties(BindingFlags.Public | BindingFlags.Instance))
            if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0) Add(property);
        Constructor = type.IsValueType ? null : type.GetConstructor(Type.EmptyTypes);
        HasDefaultConstructor = type.IsValueType || Constructor is not null;
    }

    public static TypeMembers For(Type type) => Cache.GetOrAdd(type, static t => new TypeMembers(t));

    public Type Type { get; }

    public bool HasDefaultConstructor { get; }

    private ConstructorInfo? Constructor { get; }

    public MemberSetter? Find(string name) => _members.GetValueOrDefault(name);

    public IEnumerable<string> Names => _members.Keys;

    /// <summary>A new instance through the constructor without parameters (a boxed default for structs).</summary>
    public object Create() => (_create ??= CompileCreate())();

    private Func<object> CompileCreate()
    {
        if (Type.IsValueType) return () => Activator.CreateInstance(Type)!;
        var body = Expression.Convert(Expression.New(Constructor!), typeof(object));
        return Expression.Lambda<Func<object>>(body).Compile();
    }

    private void Add(MemberInfo member)
    {
        // A member hidden with "new" in a derived type: the most derived one wins.
        if (_members.TryGetValue(member.Name, out var existing) && !member.DeclaringType!.IsSubclassOf(existing.DeclaringType)) return;
        _members[member.Name] = new MemberSetter(member);
    }
}
