namespace Vesk.Engine.Resources;

/// <summary>No file of the asked-for type at the path; a file that exists but cannot be read is a plain <see cref="ResourceException"/>.</summary>
public sealed class ResourceNotFoundException(string message) : ResourceException(message);
