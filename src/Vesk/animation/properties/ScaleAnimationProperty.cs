/*
 * Animates a transform's LocalScale by supplying the hooks of its lazy base class: reading and
 * writing the scale, combining a change with it, and blending between two scales.
 */
using System.Numerics;
using Vesk.Engine;

namespace Vesk;

/// <summary>Scales a scene object (local scale); a relative change multiplies per component.</summary>
public sealed class ScaleAnimationProperty : LazyComputableAnimationProperty<Vector3, Vector3>
{
    private readonly Transform _transform;

    /// <summary>
    /// The base constructor runs before _transform is assigned, so currentValue must not be read
    /// until construction ends.
    /// </summary>
    public ScaleAnimationProperty(Transform transform, Vector3 targetScale) : base(targetScale) =>
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));

    public ScaleAnimationProperty(Transform transform, Vector3 deltaScale, UseRelativeValue useRelativeValue)
        : base(deltaScale, useRelativeValue) =>
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));

    public ScaleAnimationProperty(Transform transform, Vector3 startScale, Vector3 targetScale)
        : base(startScale, targetScale) =>
        _transform = transform ?? throw new ArgumentNullException(nameof(transform));

    public override string ID => "Scale";

    protected override Vector3 currentValue
    {
        get => _transform.LocalScale;
        set => _transform.LocalScale = value;
    }

    /// <summary>
    /// Multiplies per component, so 1 leaves an axis unchanged: (2, 3, 1) with a change of (2, 1,
    /// 1) gives (4, 3, 1).
    /// </summary>
    protected override Vector3 CombineDelta(Vector3 a, Vector3 b) => a * b;

    /// <summary>
    /// t is not clamped: from 1 to 3, a t of 1.5 gives 4.
    /// </summary>
    protected override Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    protected override float InverseLerp(Vector3 a, Vector3 b, Vector3 curr) =>
        Utils.InverseLerp(a, b, curr);
}
