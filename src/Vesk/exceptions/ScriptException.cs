namespace Vesk.Exceptions;

/// <summary>
/// An error reported by the Lua runtime: a syntax or run-time error in Lua code, or an engine error
/// raised while Lua called into the engine. The message is Lua's, beginning with "file:line:" where known.
/// </summary>
public class ScriptException(string message, Exception? inner = null) : Exception(message, inner);
