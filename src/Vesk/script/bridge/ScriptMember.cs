using System.Reflection;

namespace Vesk;

/// <summary>How scripts use a declared member.</summary>
public enum ScriptMemberKind
{
    /// <summary>A method, with all its public overloads (static ones are called with a dot).</summary>
    Method,
    /// <summary>The constructors: the class is called like a function.</summary>
    Constructor,
    /// <summary>A property or field scripts read (r).</summary>
    Read,
    /// <summary>A property or field scripts read and write (rw).</summary>
    ReadWrite,
    /// <summary>A property or field scripts only write (w).</summary>
    Write,
    /// <summary>The arithmetic operators of a value type (+, -, *, /, unary -).</summary>
    Operators,
}

/// <summary>One member of a script class as declared: its name, kind, one line for authors, and what it binds to.</summary>
public sealed class ScriptMember
{
    internal ScriptMember(string name, ScriptMemberKind kind, string doc, IReadOnlyList<MethodBase> overloads, MemberInfo? accessor)
    {
        Name = name;
        Kind = kind;
        Doc = doc;
        Overloads = overloads;
        Accessor = accessor;
    }

    public string Name { get; }
    public ScriptMemberKind Kind { get; }
    public string Doc { get; }

    /// <summary>The methods or constructors a call may reach, fewest parameters first.</summary>
    public IReadOnlyList<MethodBase> Overloads { get; }

    /// <summary>The property or field of a read or write member.</summary>
    public MemberInfo? Accessor { get; }

    public bool IsStatic => Accessor switch
    {
        PropertyInfo p => (p.GetMethod ?? p.SetMethod)!.IsStatic,
        FieldInfo f => f.IsStatic,
        _ => Overloads.Count > 0 && Overloads.All(o => o.IsStatic || o is ConstructorInfo),
    };

    public bool CanRead => Kind is ScriptMemberKind.Read or ScriptMemberKind.ReadWrite;
    public bool CanWrite => Kind is ScriptMemberKind.ReadWrite or ScriptMemberKind.Write;

    public Type? ValueType => Accessor switch
    {
        PropertyInfo p => p.PropertyType,
        FieldInfo f => f.FieldType,
        _ => null,
    };

    /// <summary>The operator methods of an <see cref="ScriptMemberKind.Operators"/> member, by Lua metamethod.</summary>
    internal static readonly (string Metamethod, string Method)[] OperatorMethods =
    [
        ("__add", "op_Addition"), ("__sub", "op_Subtraction"), ("__mul", "op_Multiply"), ("__div", "op_Division"),
        ("__unm", "op_UnaryNegation"),
    ];
}
