using System.Runtime.InteropServices;
using static Vesk.LuaApi;

namespace Vesk;

/// <summary>
/// Engine objects handed to Lua. Each is a userdata holding a handle to the object and the metatable of
/// its script surface. An object handed out again while its userdata lives gets the same userdata, so
/// scripts can compare objects and use them as table keys; values (vectors, colours) are copied.
/// </summary>
internal sealed unsafe class ObjectHandles(LuaState state)
{
    private readonly Dictionary<object, IntPtr> _handed = new(ReferenceEqualityComparer.Instance);
    private int _cache;

    public void Push(IntPtr l, object value)
    {
        var type = value.GetType();
        if (type.IsValueType)
        {
            NewUserdata(l, value, type);
            return;
        }
        if (_cache == 0) _cache = MakeWeakTable(l);
        lua_rawgeti(l, RegistryIndex, _cache);
        if (_handed.TryGetValue(value, out var known))
        {
            // Gone from the weak table means the userdata waits for its finalizer: hand out a new one.
            if (lua_rawgeti(l, -1, (long)known) == TypeUserdata)
            {
                Remove(l, -2);
                return;
            }
            Pop(l, 1);
        }
        var handle = NewUserdata(l, value, type);
        _handed[value] = handle;
        lua_pushvalue(l, -1);
        lua_rawseti(l, -3, (long)handle);
        Remove(l, -2);
    }

    private IntPtr NewUserdata(IntPtr l, object value, Type type)
    {
        var handle = GCHandle.ToIntPtr(GCHandle.Alloc(value));
        var block = lua_newuserdatauv(l, (nuint)IntPtr.Size, 0);
        *(IntPtr*)block = handle;
        state.Bindings.PushMetatable(l, type);
        lua_setmetatable(l, -2);
        return handle;
    }

    /// <summary>The engine object of the userdata at <paramref name="index"/>, or null when the value there is none of ours.</summary>
    public static object? At(IntPtr l, int index)
    {
        if (lua_type(l, index) != TypeUserdata || lua_rawlen(l, index) != (nuint)IntPtr.Size) return null;
        var handle = *(IntPtr*)lua_touserdata(l, index);
        return handle == IntPtr.Zero ? null : GCHandle.FromIntPtr(handle).Target;
    }

    /// <summary>The finalizer of a userdata: frees its handle, and forgets it unless a newer userdata stands for the object.</summary>
    public void Collect(IntPtr l, int index)
    {
        if (lua_type(l, index) != TypeUserdata || lua_rawlen(l, index) != (nuint)IntPtr.Size) return;
        var block = (IntPtr*)lua_touserdata(l, index);
        var handle = *block;
        if (handle == IntPtr.Zero) return;
        *block = IntPtr.Zero;
        var gcHandle = GCHandle.FromIntPtr(handle);
        if (gcHandle.Target is { } target && _handed.TryGetValue(target, out var current) && current == handle) _handed.Remove(target);
        gcHandle.Free();
    }

    private static int MakeWeakTable(IntPtr l)
    {
        lua_createtable(l, 0, 0);
        lua_createtable(l, 0, 1);
        PushString(l, "__mode");
        PushString(l, "v");
        lua_rawset(l, -3);
        lua_setmetatable(l, -2);
        return luaL_ref(l, RegistryIndex);
    }
}
