namespace Vesk.Engine.Timeline;

/// <summary>A track bound to its object: what the director calls every evaluation.</summary>
internal abstract class TrackBinding(TimelineTrack track)
{
    public TimelineTrack Track { get; } = track;

    /// <summary>Applies the track at <paramref name="time"/>; <paramref name="continuous"/> says the time ran there from <paramref name="previous"/>.</summary>
    public abstract void Evaluate(float time, float previous, bool continuous);

    /// <summary>The director paused, resumed or stopped playing.</summary>
    public virtual void Pause() { }
    public virtual void Resume() { }
    public virtual void Stop() { }

    /// <summary>Lets go of what the binding holds (resources); it is not used again.</summary>
    public virtual void Release() { }
}

/// <summary>A track of keys: samples its curve and hands the value to <see cref="Apply"/>.</summary>
internal abstract class CurveBinding(TimelineTrack track) : TrackBinding(track)
{
    private readonly KeyCurve _curve = track.Curve!;
    private int _cursor;

    public override void Evaluate(float time, float previous, bool continuous)
    {
        Span<float> value = stackalloc float[KeyCurve.MaxWidth];
        _curve.Sample(time, value, ref _cursor);
        Apply(value[.._curve.Width]);
    }

    protected abstract void Apply(ReadOnlySpan<float> value);
}
