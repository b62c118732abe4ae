using static Vesk.LuaApi;

namespace Vesk;

/// <summary>
/// A Lua table the engine keeps as it is (a branch's metadata, a value a script passed): handed back to
/// Lua it is the same table. The engine reads its items by key; main thread only.
/// </summary>
public sealed class ScriptTable
{
    internal ScriptTable(LuaState state, int reference)
    {
        State = state;
        Reference = reference;
    }

    internal LuaState State { get; }
    internal int Reference { get; }

    ~ScriptTable() => State.Release(Reference);

    /// <summary>The item under <paramref name="key"/> (integers as long, numbers as double), or null.</summary>
    public object? this[object key]
    {
        get
        {
            var l = Begin();
            LuaValues.Push(State, l, key);
            lua_rawget(l, -2);
            var value = LuaValues.ToClr(State, l, -1);
            Pop(l, 2);
            return value;
        }
    }

    public IReadOnlyList<object?> Keys => Pairs().Select(p => p.Key).ToList();

    public IReadOnlyList<object?> Values => Pairs().Select(p => p.Value).ToList();

    private List<(object? Key, object? Value)> Pairs()
    {
        var l = Begin();
        var pairs = new List<(object?, object?)>();
        lua_pushnil(l);
        while (lua_next(l, -2) != 0)
        {
            pairs.Add((LuaValues.ToClr(State, l, -2), LuaValues.ToClr(State, l, -1)));
            Pop(l, 1);
        }
        Pop(l, 1);
        return pairs;
    }

    private IntPtr Begin()
    {
        if (State.IsDisposed) throw new ObjectDisposedException(nameof(ScriptTable), "Vesk: the Lua state of this table is gone.");
        var l = State.Current;
        lua_checkstack(l, 4);
        lua_rawgeti(l, RegistryIndex, Reference);
        return l;
    }
}
