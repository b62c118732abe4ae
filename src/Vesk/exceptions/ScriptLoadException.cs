namespace Vesk.Exceptions;

/// <summary>Loading the story scripts failed; the message names the file and line where known.</summary>
public class ScriptLoadException(string message, Exception? inner = null) : Exception(message, inner);
