namespace Vesk.Exceptions;

/// <summary>An operation or member used in a state or on an object where it is not available.</summary>
public class InvalidAccessException(string message) : InvalidOperationException(message);
