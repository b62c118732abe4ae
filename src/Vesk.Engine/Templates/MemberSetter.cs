/*
 * Turns a reflected field or property into a delegate taking target and value as plain objects.
 * Reading Set builds that delegate once and caches it, by compiled expression for classes and by
 * reflection for structs.
 */
using System.Linq.Expressions;
using System.Reflection;

namespace Vesk.Engine.Templates;

/// <summary>A public field or settable property that templates write, with its setter compiled on first use.</summary>
internal sealed class MemberSetter
{
    private readonly MemberInfo _member;
    private Action<object, object?>? _set;

    public MemberSetter(MemberInfo member)
    {
        _member = member;
        Type = member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;
    }

    public string Name => _member.Name;

    public Type Type { get; }

    public Type DeclaringType => _member.DeclaringType!;

    public Action<object, object?> Set => _set ??= Compile();

    private Action<object, object?> Compile()
    {
        var declaring = _member.DeclaringType!;
        // Converting a boxed struct to its type would unbox a copy and lose the write.
        if (declaring.IsValueType)
        {
            // Writes into the boxed copy that the nested-object builder owns.
            return _member is FieldInfo field ? field.SetValue : ((PropertyInfo)_member).SetValue;
        }
        var target = Expression.Parameter(typeof(object), "target");
        var value = Expression.Parameter(typeof(object), "value");
        var typed = Expression.Convert(target, declaring);
        Expression member = _member is FieldInfo f ? Expression.Field(typed, f) : Expression.Property(typed, (PropertyInfo)_member);
        // Convert only unboxes here: a boxed int given to a float member throws, so values must
        // arrive in the member's own type.
        var assign = Expression.Assign(member, Expression.Convert(value, Type));
        return Expression.Lambda<Action<object, object?>>(assign, target, value).Compile();
    }
}
