namespace Vesk.Exceptions;

/// <summary>A script error raised while a dialogue's action ran; the script error is the inner error.</summary>
public class ScriptActionException(string message, Exception inner) : Exception(message, inner);
