using System.Reflection;

namespace Vesk;

/// <summary>
/// A class scripts may use, declared in one entry of <see cref="ScriptClasses"/>: every member scripts
/// see is listed by name with one line for authors. Anything not listed does not exist for scripts. A
/// class also shows the members of the declared classes it derives from. Names are checked against
/// the type when the entry is made, so a misspelt or removed member fails at once.
/// </summary>
public sealed class ScriptClass
{
    private const BindingFlags Public = BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;

    private readonly List<ScriptMember> _members = [];

    private ScriptClass(Type type, string doc)
    {
        Type = type;
        Doc = doc;
    }

    public Type Type { get; }

    /// <summary>The class's key in the table Vesk (and, for a nested type, in its outer class's table).</summary>
    public string Name => Type.Name;

    public string Doc { get; }

    /// <summary>How scripts reach objects of the class ("__Vesk.variables"), when not only through other members.</summary>
    public string? ReachedAs { get; private set; }

    public IReadOnlyList<ScriptMember> Members => _members;

    public bool IsEnum => Type.IsEnum;

    public static ScriptClass Of<T>(string doc) => new(typeof(T), doc);

    /// <summary>For a static class, which cannot be a type argument.</summary>
    public static ScriptClass Of(Type type, string doc) => new(type, doc);

    /// <summary>An enumeration: scripts read its values as integers (combined with | for flags).</summary>
    public static ScriptClass Enum<T>(string doc) where T : struct, System.Enum => new(typeof(T), doc);

    public ScriptClass Reached(string how)
    {
        ReachedAs = how;
        return this;
    }

    /// <summary>Scripts construct it by calling the class: every public constructor.</summary>
    public ScriptClass New(string doc)
    {
        var constructors = Type.GetConstructors().Where(Callable).OrderBy(c => c.GetParameters().Length).ToList<MethodBase>();
        if (constructors.Count == 0 && !Type.IsValueType) throw Missing("a public constructor");
        return Add(new ScriptMember("new", ScriptMemberKind.Constructor, doc, constructors, null));
    }

    /// <summary>A method, with every public overload of that name.</summary>
    public ScriptClass Method(string name, string doc)
    {
        var overloads = Type.GetMethods(Public).Where(m => m.Name == name && !m.IsGenericMethodDefinition && Callable(m))
            .OrderBy(m => m.GetParameters().Length).ToList<MethodBase>();
        if (overloads.Count == 0) throw Missing($"a public method {name}");
        return Add(new ScriptMember(name, ScriptMemberKind.Method, doc, overloads, null));
    }

    /// <summary>A property or field scripts read.</summary>
    public ScriptClass Get(string name, string doc) => Accessor(name, ScriptMemberKind.Read, doc);

    /// <summary>A property or field scripts read and write.</summary>
    public ScriptClass Property(string name, string doc) => Accessor(name, ScriptMemberKind.ReadWrite, doc);

    /// <summary>A property or field scripts only write.</summary>
    public ScriptClass Set(string name, string doc) => Accessor(name, ScriptMemberKind.Write, doc);

    /// <summary>The value type's operators +, -, *, / and unary - that it defines.</summary>
    public ScriptClass Operators(string doc)
    {
        var methods = ScriptMember.OperatorMethods.SelectMany(o => Type.GetMethods(BindingFlags.Public | BindingFlags.Static).Where(m => m.Name == o.Method))
            .ToList<MethodBase>();
        if (methods.Count == 0) throw Missing("operators");
        return Add(new ScriptMember("operators", ScriptMemberKind.Operators, doc, methods, null));
    }

    private ScriptClass Accessor(string name, ScriptMemberKind kind, string doc)
    {
        MemberInfo member = (MemberInfo?)Type.GetProperty(name, Public) ?? Type.GetField(name, Public) ?? throw Missing($"a public property or field {name}");
        var (readable, writable) = member switch
        {
            PropertyInfo p => (p.GetMethod?.IsPublic == true, p.SetMethod?.IsPublic == true),
            FieldInfo f => (true, !f.IsInitOnly && !f.IsLiteral),
            _ => (false, false),
        };
        if (member is PropertyInfo { } indexed && indexed.GetIndexParameters().Length > 0) throw Missing($"{name} without index parameters");
        if ((kind != ScriptMemberKind.Write && !readable) || (kind != ScriptMemberKind.Read && !writable))
            throw Missing($"{name} that scripts can {(kind == ScriptMemberKind.Read ? "read" : "write")}");
        return Add(new ScriptMember(name, kind, doc, [], member));
    }

    private ScriptClass Add(ScriptMember member)
    {
        if (_members.Any(m => m.Name == member.Name)) throw new InvalidOperationException($"Vesk: {Type.Name} declares the script member {member.Name} twice.");
        _members.Add(member);
        return this;
    }

    // The bridge passes values in and out; by-reference and pointer parameters it cannot.
    private static bool Callable(MethodBase method) =>
        method.GetParameters().All(p => !p.ParameterType.IsByRef && !p.ParameterType.IsPointer && !p.ParameterType.IsByRefLike);

    private InvalidOperationException Missing(string what) =>
        new($"Vesk: the script class {Type.Name} is declared with {what}, which {Type.FullName} does not have.");
}
