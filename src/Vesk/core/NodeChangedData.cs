namespace Vesk;

/// <summary>The current node changed or was refreshed.</summary>
public sealed record NodeChangedData(string nodeName, string? nodeDescription);
