using Vesk.Exceptions;

namespace Vesk;

/// <summary>A compiled Lua function held by the engine (a dialogue's action, a callback).</summary>
public sealed class ScriptFunction : IDisposable
{
    private bool _disposed;

    internal ScriptFunction(LuaState state, int reference)
    {
        State = state;
        Reference = reference;
    }

    internal LuaState State { get; }
    internal int Reference { get; }

    /// <summary>Calls the function; a Lua error becomes a <see cref="ScriptException"/> with Lua's message.</summary>
    public object?[] Call(params object?[] args)
    {
        if (_disposed || State.IsDisposed) throw new ScriptException("Vesk: this Lua function belongs to a Lua state that is gone.");
        return State.Call(Reference, args);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        State.Release(Reference);
        GC.SuppressFinalize(this);
    }

    ~ScriptFunction() => State.Release(Reference);
}
