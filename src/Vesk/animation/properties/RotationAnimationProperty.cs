using System.Numerics;
using Vesk.Engine;

namespace Vesk;

/// <summary>
/// Turns a scene object (local rotation) along the shortest arc. Constructor angles are Euler degrees
/// around x, y and z; a relative change is applied after the start, in the object's local axes.
/// </summary>
public sealed class RotationAnimationProperty : LazyComputableAnimationProperty<Quaternion, Quaternion>
{
    private readonly Transform _transform;

    public RotationAnimationProperty(Transform transform, Vector3 targetEuler) : base(FromEuler(targetEuler)) =>
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));

    public RotationAnimationProperty(Transform transform, Vector3 deltaEuler, UseRelativeValue useRelativeValue)
        : base(FromEuler(deltaEuler), useRelativeValue) =>
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));

    public RotationAnimationProperty(Transform transform, Vector3 startEuler, Vector3 targetEuler)
        : base(FromEuler(startEuler), FromEuler(targetEuler)) =>
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));

    public override string ID => "Rotation";

    protected override Quaternion currentValue
    {
        get => _transform.LocalRotation;
        set => _transform.LocalRotation = value;
    }

    protected override Quaternion CombineDelta(Quaternion a, Quaternion b) => a * b;

    protected override Quaternion Lerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, t);

    protected override float InverseLerp(Quaternion a, Quaternion b, Quaternion curr)
    {
        var total = Angle(a, b);
        return total < float.Epsilon ? 0 : Angle(a, curr) / total;
    }

    /// <summary>The angle in degrees of the rotation that takes <paramref name="a"/> to <paramref name="b"/>.</summary>
    internal static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * (180f / MathF.PI);
    }

    // The engine's convention: z, then x, then y (yaw about y, pitch about x, roll about z).
    private static Quaternion FromEuler(Vector3 degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        return Quaternion.CreateFromYawPitchRoll(r.Y, r.X, r.Z);
    }
}
