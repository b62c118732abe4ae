namespace Vesk;

/// <summary>
/// The gain of a channel changing a track: down to silence over the fade-out, then (once the new
/// track is on) up again over the fade-in. Advanced by frame time while the channel plays.
/// </summary>
internal sealed class AudioFade
{
    private float _outSeconds;
    private float _inSeconds;

    /// <summary>The gain now, from 0 to 1.</summary>
    public float Gain { get; private set; } = 1;

    /// <summary>True while the old track is fading out: the change of track waits for it.</summary>
    public bool FadingOut { get; private set; }

    public bool Active => FadingOut || Gain < 1;

    /// <summary>Fades out over <paramref name="outSeconds"/>, then in over <paramref name="inSeconds"/>.</summary>
    public void Begin(float outSeconds, float inSeconds)
    {
        _outSeconds = Math.Max(0, outSeconds);
        _inSeconds = Math.Max(0, inSeconds);
        FadingOut = _outSeconds > 0;
        if (!FadingOut) Gain = _inSeconds > 0 ? 0 : 1;
    }

    /// <summary>The new track has started: its fade-in begins from silence.</summary>
    public void Switched() => Gain = _inSeconds > 0 ? 0 : 1;

    /// <summary>No fade: full gain.</summary>
    public void Cancel()
    {
        FadingOut = false;
        Gain = 1;
        _inSeconds = 0;
    }

    /// <summary>Moves on by <paramref name="dt"/> seconds; true when the fade-out has just ended and the track should change.</summary>
    public bool Advance(float dt)
    {
        if (FadingOut)
        {
            Gain = Math.Max(0, Gain - dt / _outSeconds);
            if (Gain > 0) return false;
            FadingOut = false;
            return true;
        }
        if (Gain < 1) Gain = _inSeconds > 0 ? Math.Min(1, Gain + dt / _inSeconds) : 1;
        return false;
    }
}
