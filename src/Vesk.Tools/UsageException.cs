namespace Vesk.Tools;

/// <summary>The command line asks for something the command does not take; the message says what.</summary>
public sealed class UsageException(string message) : Exception(message);
