using NLua;
using NLua.Exceptions;
using Vesk.Exceptions;

namespace Vesk;

/// <summary>A compiled Lua function held by the engine (a dialogue's action, a callback).</summary>
public sealed class ScriptFunction : IDisposable
{
    private readonly LuaFunction _function;

    internal ScriptFunction(LuaFunction function) => _function = function;

    /// <summary>Calls the function; a Lua error becomes a <see cref="ScriptException"/> with Lua's message.</summary>
    public object?[] Call(params object?[] args)
    {
        try
        {
            return _function.Call(args) ?? [];
        }
        catch (LuaException e)
        {
            throw LuaRuntime.ToScriptException(e);
        }
    }

    public void Dispose() => _function.Dispose();
}
