/*
 * Writes each sampled curve value, as a vector, to the part of the target's transform that the
 * track names.
 */
using System.Numerics;

namespace Vesk.Engine.Timeline;

/// <summary>Sets a local position, rotation (Euler degrees) or scale.</summary>
internal sealed class TransformBinding(TimelineTrack track, Transform target) : CurveBinding(track)
{
    protected override void Apply(ReadOnlySpan<float> v)
    {
        var value = new Vector3(v[0], v[1], v[2]);
        switch (Track.Property)
        {
            case TrackProperty.Position: target.LocalPosition = value; break;
            case TrackProperty.Rotation: target.LocalEulerAngles = value; break;
            // Scale is what remains, as TrackBinder makes this binding only for position, rotation
            // and scale.
            default: target.LocalScale = value; break;
        }
    }
}
