namespace Vesk.Engine.Audio;

/// <summary>The window a spectrum read applies to its samples before the transform.</summary>
public enum FFTWindow
{
    /// <summary>No shaping: sharpest peaks, most leakage.</summary>
    Rectangular,

    /// <summary>Blackman: wider peaks, very little leakage.</summary>
    Blackman,
}
