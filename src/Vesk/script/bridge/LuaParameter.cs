/*
 * Describes one expected type and converts Lua stack values to it. The constructor sorts the type
 * into a Kind once, and TryRead then switches on that Kind for each value; enumerations go to
 * TryEnum, and tables meant as lists go to TryList, which reads the items through a nested
 * LuaParameter. A value that does not fit is usually reported as false, which leaves the reaction
 * to the caller. Callbacks and ScriptTable values hold references to the Lua value, while lists
 * are copies.
 */
using System.Collections;
using System.Reflection;
using static Vesk.LuaApi;

namespace Vesk;

/// <summary>
/// One parameter of a bound method (or the value of a property): reads the Lua argument as the type
/// the engine expects. Numbers, strings, booleans, enumeration values (integers, combined with | for
/// flags, or their names), engine objects, Lua functions for callbacks, Lua tables for lists and for
/// values the engine keeps as they are; nil for what may be missing.
/// </summary>
internal sealed unsafe class LuaParameter
{
    private enum Kind { Any, String, Boolean, Int32, Int64, Single, Double, Enum, Callback, List, Table, Object }

    private readonly Kind _kind;
    private readonly Type _type;
    private readonly bool _allowsNil;
    private readonly LuaParameter? _element;

    public LuaParameter(Type type, string name, bool optional = false, object? defaultValue = null)
    {
        Name = name;
        Optional = optional;
        Default = defaultValue;
        var underlying = Nullable.GetUnderlyingType(type);
        _allowsNil = !type.IsValueType || underlying is not null;
        _type = underlying ?? type;
        _kind = KindOf(_type);
        if (_kind == Kind.List) _element = new LuaParameter(ElementType(_type)!, name);
        // An enumeration's default arrives as its underlying number.
        if (optional && _kind == Kind.Enum && defaultValue is not null) Default = System.Enum.ToObject(_type, defaultValue);
    }

    public static LuaParameter From(ParameterInfo p) =>
        new(p.ParameterType, p.Name ?? "value", p.HasDefaultValue, p.HasDefaultValue ? p.DefaultValue : null);

    public string Name { get; }
    public bool Optional { get; }
    public object? Default { get; }
    public Type Type => _type;

    /// <summary>
    /// Takes the type with Nullable already removed. The types short and byte share Int32, and
    /// TryRead converts to the exact _type; what no test matches is taken for an engine object.
    /// </summary>
    private static Kind KindOf(Type t)
    {
        if (t == typeof(object)) return Kind.Any;
        if (t == typeof(string)) return Kind.String;
        if (t == typeof(bool)) return Kind.Boolean;
        if (t == typeof(int) || t == typeof(short) || t == typeof(byte)) return Kind.Int32;
        if (t == typeof(long)) return Kind.Int64;
        if (t == typeof(float)) return Kind.Single;
        if (t == typeof(double)) return Kind.Double;
        if (t.IsEnum) return Kind.Enum;
        if (typeof(Delegate).IsAssignableFrom(t)) return Kind.Callback;
        if (t == typeof(ScriptTable)) return Kind.Table;
        if (ElementType(t) is not null) return Kind.List;
        return Kind.Object;
    }

    // Arrays and the list interfaces a Lua sequence can fill.
    private static Type? ElementType(Type t)
    {
        if (t.IsArray && t.GetArrayRank() == 1) return t.GetElementType();
        if (!t.IsGenericType) return null;
        var definition = t.GetGenericTypeDefinition();
        return definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(IReadOnlyList<>)
            || definition == typeof(IEnumerable<>) || definition == typeof(ICollection<>) || definition == typeof(IReadOnlyCollection<>)
            ? t.GetGenericArguments()[0]
            : null;
    }

    /// <summary>Reads the value at <paramref name="index"/>; false when it does not fit.</summary>
    public bool TryRead(LuaState state, IntPtr l, int index, out object? value)
    {
        var type = lua_type(l, index);
        // Nil and a missing argument are handled alike, before the Kind matters: an optional
        // parameter takes its default even for an explicit nil, and otherwise null passes only
        // where the type can hold it.
        if (type is TypeNil or TypeNone)
        {
            value = Optional ? Default : null;
            return Optional || _allowsNil;
        }
        int isNumber;
        switch (_kind)
        {
            case Kind.Any:
                value = LuaValues.ToClr(state, l, index);
                return true;
            case Kind.String:
                value = ToText(l, index);
                return value is not null;
            case Kind.Boolean:
                value = lua_toboolean(l, index) != 0;
                // The type decides, not Lua's truthiness: the number 1 reads as true above, yet is
                // refused.
                return type == TypeBoolean;
            case Kind.Int32:
            case Kind.Int64:
            {
                // Lua also converts floats with a whole value and numeric strings: 3.0 gives 3 and
                // "10" gives 10, while 3.5 leaves isNumber at 0.
                var n = lua_tointegerx(l, index, &isNumber);
                value = _kind == Kind.Int64 ? n : Convert.ChangeType(n, _type);
                return isNumber != 0 && (_kind == Kind.Int64 || n is >= int.MinValue and <= int.MaxValue);
            }
            case Kind.Single:
            case Kind.Double:
            {
                var d = lua_tonumberx(l, index, &isNumber);
                // Without the cast to object both branches would become double, and a float
                // parameter would get a boxed double.
                value = _kind == Kind.Single ? (object)(float)d : d;
                return isNumber != 0 && type == TypeNumber;
            }
            case Kind.Enum: return TryEnum(l, index, type, out value);
            case Kind.Callback:
                if (type == TypeFunction)
                {
                    // Create takes over the new reference, and releases it itself when it refuses
                    // the delegate's shape.
                    value = LuaCallback.Create(state, state.Reference(l, index), _type);
                    return value is not null;
                }
                break;
            case Kind.Table:
                value = type == TypeTable ? new ScriptTable(state, state.Reference(l, index)) : null;
                return value is not null;
            case Kind.List:
                if (type == TypeTable) return TryList(state, l, index, out value);
                break;
        }
        // Reached for Object, and for callbacks and lists when Lua gave no function or table: an
        // engine object that already has the wanted type still fits.
        value = ObjectHandles.At(l, index);
        return value is not null && _type.IsInstanceOfType(value);
    }

    private bool TryEnum(IntPtr l, int index, int type, out object? value)
    {
        value = null;
        if (type == TypeString)
        {
            // TryParse also accepts digits and comma-separated names, so IsDefined has the last
            // word: the result must be a value the enumeration declares.
            if (!System.Enum.TryParse(_type, ToText(l, index), ignoreCase: false, out var named) || !System.Enum.IsDefined(_type, named!)) return false;
            value = named;
            return true;
        }
        int isNumber;
        var n = lua_tointegerx(l, index, &isNumber);
        if (isNumber == 0) return false;
        var candidate = System.Enum.ToObject(_type, n);
        if (_type.IsDefined(typeof(FlagsAttribute), false))
        {
            // The union of the declared bits. With members 1, 2 and 4 it is 7: 5 passes, 8 is
            // refused, and 0 passes even if no member is 0.
            var all = System.Enum.GetValues(_type).Cast<object>().Aggregate(0L, (bits, v) => bits | Convert.ToInt64(v));
            if ((n & ~all) != 0) return false;
        }
        else if (!System.Enum.IsDefined(_type, candidate)) return false;
        value = candidate;
        return true;
    }

    private bool TryList(LuaState state, IntPtr l, int index, out object? value)
    {
        // Raw length and raw reads skip metamethods, so a table's __len or __index has no say
        // here.
        var count = (int)lua_rawlen(l, index);
        var items = Array.CreateInstance(_element!.Type, count);
        value = null;
        for (var i = 0; i < count; i++)
        {
            lua_rawgeti(l, index, i + 1);
            // The item was just pushed, so the top is its absolute index, which stays right while
            // a nested list pushes its own items. The pop comes before the test so that a refusal
            // leaves the stack balanced too.
            var fits = _element.TryRead(state, l, lua_gettop(l), out var item);
            Pop(l, 1);
            // A nullable element lets nil through, but the array holds the underlying type, where
            // SetValue would store null as zero.
            if (!fits || (item is null && _element.Type.IsValueType)) return false;
            items.SetValue(item, i);
        }
        // The array itself serves array types and the list interfaces; a List is made and filled
        // through IList.
        if (_type.IsArray || _type.IsInterface && _type.IsAssignableFrom(items.GetType())) value = items;
        else
        {
            var list = (IList)Activator.CreateInstance(_type)!;
            foreach (var item in items) list.Add(item);
            value = list;
        }
        return true;
    }

    /// <summary>What authors read in an error: "number duration".</summary>
    public override string ToString() => $"{ScriptNames.Of(_type)}{(_allowsNil || Optional ? "?" : "")} {Name}";
}
