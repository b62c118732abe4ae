namespace Vesk.Exceptions;

/// <summary>Story code that does not compile. <see cref="LuaError"/> holds what the compiler said, with its line.</summary>
public class ScriptParseException(string message, string? luaError = null) : Exception(message)
{
    public string? LuaError { get; } = luaError;
}
