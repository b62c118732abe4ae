namespace Vesk;

/// <summary>The story reached the end of a route.</summary>
public sealed record CurrentRouteEndedData(string endName);
