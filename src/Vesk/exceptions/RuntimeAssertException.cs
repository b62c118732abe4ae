namespace Vesk.Exceptions;

/// <summary>A failed run-time assertion: "Vesk - {object}: {message}".</summary>
public class RuntimeAssertException(string message) : InvalidOperationException(message);
