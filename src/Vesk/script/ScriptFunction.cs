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
        try
        {
            return State.Call(Reference, args);
        }
        catch (ScriptException e) when (Where is not null && e.Message.StartsWith("Vesk:", StringComparison.Ordinal))
        {
            // Lua gives no line for some errors (out of memory); the function's own place is the next best.
            throw new ScriptException($"{Where}: {e.Message}", e.InnerException);
        }
    }

    /// <summary>"file:line" of the code, for errors that come without a place.</summary>
    internal string? Where { get; set; }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        State.Release(Reference);
        GC.SuppressFinalize(this);
    }

    ~ScriptFunction() => State.Release(Reference);
}
