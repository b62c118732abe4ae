using System.Collections.Concurrent;
using System.Reflection;
using System.Reflection.Metadata;
using System.Runtime.Serialization;

namespace Vesk;

/// <summary>
/// The allow-list of what a save may hold: primitives, strings, arrays, the platform's lists and
/// maps, <see cref="SerializableHashSet{T}"/>, and the classes and enumerations of our own
/// assemblies marked [Serializable]. Only these are written, and only these are ever created
/// when a file is read, whatever names the file claims.
/// </summary>
internal sealed class SaveTypeRegistry
{
    private static readonly Dictionary<string, Type> GenericDefinitions = new(StringComparer.Ordinal)
    {
        ["System.Collections.Generic.List`1"] = typeof(List<>),
        ["System.Collections.Generic.Dictionary`2"] = typeof(Dictionary<,>),
        ["System.Collections.Generic.SortedDictionary`2"] = typeof(SortedDictionary<,>),
        ["System.Collections.Generic.KeyValuePair`2"] = typeof(KeyValuePair<,>),
        ["Vesk.SerializableHashSet`1"] = typeof(SerializableHashSet<>),
    };

    private const string EqualityComparerName = "System.Collections.Generic.GenericEqualityComparer`1";
    private const string ComparerName = "System.Collections.Generic.GenericComparer`1";
    private const string OrdinalComparerName = "System.OrdinalComparer";

    private readonly Dictionary<string, Type> _recordTypes = new(StringComparer.Ordinal);
    // Interfaces and abstract record classes: they name what a member may hold, never what is built.
    private readonly Dictionary<string, Type> _declaredTypes = new(StringComparer.Ordinal);
    private readonly HashSet<Assembly> _assemblies;
    private readonly ConcurrentDictionary<Type, SaveContract?> _contracts = new();

    public SaveTypeRegistry(params Assembly[] assemblies)
    {
        _assemblies = [typeof(SaveTypeRegistry).Assembly, .. assemblies];
        foreach (var type in _assemblies.SelectMany(a => a.GetTypes()).Where(IsOwnRecordType))
            _recordTypes[type.FullName!] = type;
        foreach (var type in _assemblies.SelectMany(a => a.GetTypes()).Where(IsOwnDeclaredType))
            _declaredTypes[type.FullName!] = type;
    }

    /// <summary>The types of our own assemblies that may be saved, by full name.</summary>
    public IReadOnlyCollection<Type> RecordTypes => _recordTypes.Values;

#pragma warning disable SYSLIB0050 // the [Serializable] mark is read as our own rule; no formatter is used
    private bool IsOwnRecordType(Type type) =>
        _assemblies.Contains(type.Assembly) && !type.IsGenericTypeDefinition && !type.ContainsGenericParameters
        && (type.IsEnum || ((type.Attributes & TypeAttributes.Serializable) != 0 && !type.IsInterface && !type.IsAbstract
            && !typeof(Exception).IsAssignableFrom(type) && !typeof(Delegate).IsAssignableFrom(type)
            && !typeof(ISerializable).IsAssignableFrom(type) && !typeof(MarshalByRefObject).IsAssignableFrom(type)
            && !IsHashSet(type)));

    private bool IsOwnDeclaredType(Type type) =>
        _assemblies.Contains(type.Assembly) && !type.IsGenericTypeDefinition && !type.ContainsGenericParameters
        && (type.IsInterface || (type.IsAbstract && type.IsClass && (type.Attributes & TypeAttributes.Serializable) != 0));

#pragma warning restore SYSLIB0050

    private static bool IsHashSet(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(SerializableHashSet<>);

    /// <summary>Whether a value of this type may be in a save.</summary>
    public bool IsAllowed(Type type)
    {
        if (type == typeof(string) || type == typeof(object) || NrbfPrimitives.IsPrimitive(type)) return !type.IsEnum || IsOwnRecordType(type);
        if (type.IsSZArray) return IsAllowed(type.GetElementType()!);
        if (Nullable.GetUnderlyingType(type) is { } underlying) return IsAllowed(underlying);
        if (type.IsGenericType && !type.ContainsGenericParameters)
            return GenericDefinitions.ContainsValue(type.GetGenericTypeDefinition()) && type.GetGenericArguments().All(IsAllowed);
        var name = type.FullName ?? "";
        return _recordTypes.GetValueOrDefault(name) == type || _declaredTypes.GetValueOrDefault(name) == type;
    }

    /// <summary>The contract of an allowed class-record type, or null.</summary>
    public SaveContract? ContractFor(Type type) => _contracts.GetOrAdd(type, MakeContract);

    /// <summary>The contract that stores a comparer of a map by name, or null when it is not one we know.</summary>
    public SaveContract? ComparerContract(object comparer)
    {
        if (ReferenceEquals(comparer, StringComparer.Ordinal)) return new ComparerContract(typeof(StringComparer), OrdinalComparerName, StringComparer.Ordinal);
        foreach (var face in comparer.GetType().GetInterfaces().Where(i => i.IsGenericType))
        {
            var argument = face.GetGenericArguments()[0];
            if (!IsAllowed(argument)) continue;
            var definition = face.GetGenericTypeDefinition();
            if (definition == typeof(IEqualityComparer<>) && Equals(comparer, DefaultOf(typeof(EqualityComparer<>), argument)))
                return new ComparerContract(face, $"{EqualityComparerName}[[{ArgumentName(argument)}]]", comparer);
            if (definition == typeof(IComparer<>) && Equals(comparer, DefaultOf(typeof(Comparer<>), argument)))
                return new ComparerContract(face, $"{ComparerName}[[{ArgumentName(argument)}]]", comparer);
        }
        return null;
    }

    private static object? DefaultOf(Type comparerClass, Type argument) =>
        comparerClass.MakeGenericType(argument).GetProperty("Default")!.GetValue(null);

    /// <summary>Maps a record's claimed type to one of ours, or null; never loads a type by name.</summary>
    public SaveContract? Resolve(TypeName name)
    {
        if (name.IsConstructedGenericType)
        {
            var definition = name.GetGenericTypeDefinition().FullName;
            var arguments = name.GetGenericArguments();
            if (arguments.Length == 1 && definition is EqualityComparerName or ComparerName)
            {
                var argument = ResolveArgument(arguments[0]);
                if (argument is null) return null;
                var comparer = definition == EqualityComparerName ? DefaultOf(typeof(EqualityComparer<>), argument) : DefaultOf(typeof(Comparer<>), argument);
                return ComparerContract(comparer!);
            }
            if (!GenericDefinitions.TryGetValue(definition, out var open) || open.GetGenericArguments().Length != arguments.Length) return null;
            var resolved = new Type[arguments.Length];
            for (var i = 0; i < arguments.Length; i++)
                if ((resolved[i] = ResolveArgument(arguments[i])!) is null) return null;
            return ContractFor(open.MakeGenericType(resolved));
        }
        if (name.IsArray || name.IsPointer || name.IsByRef) return null;
        if (name.FullName == OrdinalComparerName) return ComparerContract(StringComparer.Ordinal);
        return _recordTypes.TryGetValue(name.FullName, out var type) ? ContractFor(type) : null;
    }

    private Type? ResolveArgument(TypeName name)
    {
        if (name.IsSZArray) return ResolveArgument(name.GetElementType())?.MakeArrayType();
        if (name.IsArray || name.IsPointer || name.IsByRef) return null;
        if (!name.IsConstructedGenericType)
        {
            if (name.FullName == "System.String") return typeof(string);
            if (name.FullName == "System.Object") return typeof(object);
            return NrbfPrimitives.ByFullName(name.FullName) ?? _recordTypes.GetValueOrDefault(name.FullName) ?? _declaredTypes.GetValueOrDefault(name.FullName);
        }
        var type = Resolve(name)?.Type;
        return type is not null && IsAllowed(type) ? type : null;
    }

    /// <summary>The name a type is written under in a class record.</summary>
    public string RecordName(Type type)
    {
        if (!type.IsGenericType) return type.FullName!;
        var definition = type.GetGenericTypeDefinition().FullName!;
        return $"{definition}[{string.Join(",", type.GetGenericArguments().Select(a => $"[{ArgumentName(a)}]"))}]";
    }

    private string ArgumentName(Type type)
    {
        if (type.IsSZArray) return RecordName(type.GetElementType()!) + "[], " + LibraryOf(type.GetElementType()!);
        return RecordName(type) + ", " + LibraryOf(type);
    }

    private string LibraryOf(Type type) => _assemblies.Contains(type.Assembly) ? type.Assembly.GetName().Name! : "mscorlib";

    /// <summary>The libraries of our own records.</summary>
    public IEnumerable<string> LibraryNames => _assemblies.Select(a => a.GetName().Name!).Order(StringComparer.Ordinal);

    /// <summary>The library a record of this type belongs to, or null for the platform's own types.</summary>
    public string? LibraryName(Type type) => _assemblies.Contains(type.Assembly) ? type.Assembly.GetName().Name : null;

    private SaveContract? MakeContract(Type type)
    {
        if (!IsAllowed(type)) return null;
        var name = RecordName(type);
        if (type.IsEnum) return new EnumContract(type, name);
        if (type.IsGenericType)
        {
            var definition = type.GetGenericTypeDefinition();
            var contractType = definition == typeof(List<>) ? typeof(ListContract<>)
                : definition == typeof(Dictionary<,>) ? typeof(DictionaryContract<,>)
                : definition == typeof(SortedDictionary<,>) ? typeof(SortedDictionaryContract<,>)
                : definition == typeof(KeyValuePair<,>) ? typeof(KeyValuePairContract<,>)
                : definition == typeof(SerializableHashSet<>) ? typeof(HashSetContract<>)
                : null;
            return contractType is null ? null
                : (SaveContract)Activator.CreateInstance(contractType.MakeGenericType(type.GetGenericArguments()), name)!;
        }
        return _recordTypes.ContainsKey(type.FullName!) ? new FieldContract(type, name) : null;
    }
}
