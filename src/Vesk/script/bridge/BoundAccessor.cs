/*
 * Reads and writes one declared property or field through reflection. The constructor prepares
 * either the field or the property's invokers once, and Get and Set reuse them on each access
 * through Unwrapped, which lets the member's own exception out instead of reflection's wrapper.
 */
using System.Reflection;

namespace Vesk;

/// <summary>A declared property or field as Lua reads and writes it.</summary>
internal sealed class BoundAccessor
{
    /// <summary>
    /// Created only as far as the member's CanRead and CanWrite allow, and both stay null for a
    /// field. Get therefore requires a readable member and Set a writable one.
    /// </summary>
    private readonly MethodInvoker? _getter;
    private readonly MethodInvoker? _setter;
    private readonly FieldInfo? _field;

    public BoundAccessor(string owner, ScriptMember member)
    {
        Member = member;
        Owner = owner;
        switch (member.Accessor)
        {
            case PropertyInfo p:
                if (member.CanRead) _getter = MethodInvoker.Create(p.GetMethod!);
                if (member.CanWrite) _setter = MethodInvoker.Create(p.SetMethod!);
                break;
            case FieldInfo f:
                _field = f;
                break;
        }
        Value = new LuaParameter(member.ValueType!, member.Name);
        DeclaringType = member.Accessor!.DeclaringType!;
    }

    public ScriptMember Member { get; }
    public string Owner { get; }
    public LuaParameter Value { get; }
    public Type DeclaringType { get; }

    public object? Get(object? target) => Unwrapped(() => _field is not null ? _field.GetValue(target) : _getter!.Invoke(target));

    public void Set(object? target, object? value) => Unwrapped(() =>
    {
        if (_field is not null) _field.SetValue(target, value);
        else _setter!.Invoke(target, value);
        // Unwrapped expects a result, and a write has none.
        return null;
    });

    private static object? Unwrapped(Func<object?> access)
    {
        try
        {
            return access();
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Rethrows the inner exception with its original stack trace, so error texts are built
            // from the real cause. The statement after it is not reached.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
            throw;
        }
    }
}
