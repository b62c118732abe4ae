/*
 * Moves a transform in its parent's space by giving the lazy base a vector to read, write, add and
 * interpolate. A missing start is taken from the transform at the first use of value.
 */
using System.Numerics;
using Vesk.Engine;

namespace Vesk;

/// <summary>Moves a scene object's local position.</summary>
public sealed class PositionAnimationProperty : LazyComputableAnimationProperty<Vector3, Vector3>
{
    private readonly Transform _transform;

    /// <summary>
    /// The base constructor runs before the transform is stored; this works because it only records
    /// the vector and does not touch currentValue.
    /// </summary>
    public PositionAnimationProperty(Transform transform, Vector3 targetPosition) : base(targetPosition) =>
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));

    public PositionAnimationProperty(Transform transform, Vector3 deltaPosition, UseRelativeValue useRelativeValue)
        : base(deltaPosition, useRelativeValue) =>
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));

    public PositionAnimationProperty(Transform transform, Vector3 startPosition, Vector3 targetPosition)
        : base(startPosition, targetPosition) =>
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));

    public override string ID => "Position";

    protected override Vector3 currentValue
    {
        get => _transform.LocalPosition;
        set => _transform.LocalPosition = value;
    }

    /// <summary>
    /// Added to the start read at first use: from (1, 0, 0), a delta of (2, 0, 0) ends at (3, 0,
    /// 0).
    /// </summary>
    protected override Vector3 CombineDelta(Vector3 a, Vector3 b) => a + b;

    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    protected override float InverseLerp(Vector3 a, Vector3 b, Vector3 curr) =>
        Utils.InverseLerp(a, b, curr);
}
