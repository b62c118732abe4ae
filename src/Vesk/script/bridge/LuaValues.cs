/*
 * Carries single values across the boundary on the Lua stack: Push adds one slot on top, ToClr
 * reads a slot and leaves it there. Scalars are copied, tables and functions travel as registry
 * references, and other engine objects become userdata through ObjectHandles.
 */
using static Vesk.LuaApi;

namespace Vesk;

/// <summary>Values between Lua and the engine: what the engine hands to Lua, and Lua values read without a target type.</summary>
internal static unsafe class LuaValues
{
    public static void Push(LuaState state, IntPtr l, object? value)
    {
        switch (value)
        {
            case null: lua_pushnil(l); break;
            case string s: PushString(l, s); break;
            case bool b: lua_pushboolean(l, b ? 1 : 0); break;
            case int i: lua_pushinteger(l, i); break;
            case long n: lua_pushinteger(l, n); break;
            case float f: lua_pushnumber(l, f); break;
            case double d: lua_pushnumber(l, d); break;
            case short or ushort or byte or sbyte or uint: lua_pushinteger(l, Convert.ToInt64(value)); break;
            case char c: PushString(l, c.ToString()); break;
            case Enum e: lua_pushinteger(l, Convert.ToInt64(e)); break;
            // A reference number means something only in the registry of the state that made it,
            // so a table, function or callback of another state falls through to the default and
            // is wrapped as an object.
            case ScriptTable t when t.State == state: lua_rawgeti(l, RegistryIndex, t.Reference); break;
            case ScriptFunction f when f.State == state: lua_rawgeti(l, RegistryIndex, f.Reference); break;
            case Delegate { Target: LuaCallback callback } when callback.State == state: lua_rawgeti(l, RegistryIndex, callback.Reference); break;
            default: state.Objects.Push(l, value); break;
        }
    }

    /// <summary>A Lua value as the engine sees it when any type will do: integers as long, numbers as double, tables as <see cref="ScriptTable"/>.</summary>
    public static object? ToClr(LuaState state, IntPtr l, int index)
    {
        switch (lua_type(l, index))
        {
            case TypeBoolean: return lua_toboolean(l, index) != 0;
            case TypeNumber:
                // The cast keeps the two types apart: without it the conditional would turn the
                // long into a double. Lua's 3 comes back as long 3, and 3.0 as double 3.
                return lua_isinteger(l, index) != 0 ? (object)lua_tointegerx(l, index, null) : lua_tonumberx(l, index, null);
            case TypeString: return ToText(l, index);
            case TypeTable: return new ScriptTable(state, state.Reference(l, index));
            case TypeFunction: return new ScriptFunction(state, state.Reference(l, index));
            case TypeUserdata: return ObjectHandles.At(l, index);
            default: return null;
        }
    }

    public static string TypeName(IntPtr l, int index) => lua_type(l, index) switch
    {
        TypeNone or TypeNil => "nil",
        TypeBoolean => "boolean",
        TypeNumber => lua_isinteger(l, index) != 0 ? "integer" : "number",
        TypeString => "string",
        TypeTable => "table",
        TypeFunction => "function",
        TypeUserdata => ObjectHandles.At(l, index) is { } o ? ScriptNames.Of(o.GetType()) : "userdata",
        _ => "value",
    };

    /// <summary>
    /// Moves the top value into index and drops the top slot; index is resolved while the value is
    /// still on the stack. With a, b, c and index 1 the stack becomes c, b.
    /// </summary>
    public static void Replace(IntPtr l, int index)
    {
        lua_copy(l, -1, index);
        Pop(l, 1);
    }
}
