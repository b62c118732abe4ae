namespace Vesk;

/// <summary>The kinds of preloaded assets, one bounded cache each.</summary>
public enum AssetCacheType
{
    /// <summary>Backgrounds and other single images, preloaded by scripts (20 entries).</summary>
    Image = 0,
    /// <summary>Character layers, preloaded with poses (20 entries).</summary>
    StandingLayer = 1,
    /// <summary>Timeline objects, preloaded by scripts (1 entry).</summary>
    Timeline = 2,
    /// <summary>Audio clips, preloaded by the audio controller (2 entries).</summary>
    Audio = 3,
}
