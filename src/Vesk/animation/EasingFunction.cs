namespace Vesk;

/// <summary>Maps the normalised time of an entry (0 at its start, 1 at its end) to the eased fraction.</summary>
public delegate float EasingFunction(float t);
