namespace Vesk.Engine.Timeline;

/// <summary>Switches an object on or off at each key.</summary>
internal sealed class ActiveBinding(TimelineTrack track, SceneObject target) : CurveBinding(track)
{
    protected override void Apply(ReadOnlySpan<float> v)
    {
        var active = v[0] >= 0.5f;
        if (target.ActiveSelf != active && !target.IsDestroyed) target.SetActive(active);
    }
}
