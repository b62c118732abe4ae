using System.Numerics;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// Moves a user-interface rectangle between two world positions and scales it between two sizes.
/// It is not lazy: the rectangle jumps to its start when the property is made.
/// </summary>
public sealed class UIRectAnimationProperty : IAnimationProperty
{
#pragma warning disable IDE1006 // names this code is known by
    private readonly UIRect target;
    private readonly Vector2 startPosition;
    private readonly Vector2 targetPosition;
    private readonly Vector2 startScale = Vector2.One;
    private readonly Vector2 targetScale = Vector2.One;
#pragma warning restore IDE1006
    private float _value;

    public UIRectAnimationProperty(UIRect target, Vector2 startPosition, Vector2 targetPosition)
    {
        this.target = target ?? throw new ArgumentNullException(nameof(target));
        this.startPosition = startPosition;
        this.targetPosition = targetPosition;
        value = 0;
    }

    /// <summary>Sizes become scales of the rectangle's size now.</summary>
    public UIRectAnimationProperty(UIRect target, Vector2 startPosition, Vector2 targetPosition, Vector2 startSize, Vector2 targetSize)
    {
        this.target = target ?? throw new ArgumentNullException(nameof(target));
        this.startPosition = startPosition;
        this.targetPosition = targetPosition;
        var size = target.Size;
        startScale = ScaleOf(startSize, size);
        targetScale = ScaleOf(targetSize, size);
        value = 0;
    }

    public string ID => "UI Rect";

    public float value
    {
        get => _value;
        set
        {
            _value = value;
            target.WorldPosition = startPosition + (targetPosition - startPosition) * value;
            target.Transform.LocalScale = new Vector3(startScale + (targetScale - startScale) * value, 1);
        }
    }

    // A zero-sized rectangle cannot be scaled to a size: 0/0 gives 0 rather than NaN.
    private static Vector2 ScaleOf(Vector2 wanted, Vector2 size)
    {
        var scale = wanted / size;
        return new Vector2(float.IsNaN(scale.X) ? 0 : scale.X, float.IsNaN(scale.Y) ? 0 : scale.Y);
    }
}
