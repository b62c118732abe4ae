namespace Vesk.Exceptions;

/// <summary>A name (label, start-up, end) defined twice where it must be unique.</summary>
public class DuplicatedDefinitionException(string message) : ArgumentException(message);
