namespace Vesk.Tools.Publish;

/// <summary>Publishing could not finish; the message says which step failed and why.</summary>
public sealed class PublishException(string message) : Exception(message);
