namespace Vesk.Engine.Timeline;

/// <summary>One clip of an audio track: it sounds from <see cref="Start"/> for its own length or <see cref="Duration"/>.</summary>
/// <param name="Clip">The clip's resource path ("Sounds/foghorn").</param>
/// <param name="Duration">Seconds to play; null for the whole clip.</param>
public sealed record AudioClipKey(float Start, string Clip, float Volume = 1, float? Duration = null);
