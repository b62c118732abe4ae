/*
 * Maps one progress value to a rectangle's world position and local scale, both interpolated
 * linearly. The public constructors pass through the private one, which fixes both ends as scales
 * and then sets the value to 0, so the rectangle jumps to its start at once. Later sets of the
 * value do the moving.
 */
using System.Numerics;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>Moves a user-interface rectangle between two world positions and scales it between two sizes.</summary>
public sealed class UIRectAnimationProperty : IAnimationProperty
{
    private readonly UIRect _target;
    private readonly Vector2 _startPosition, _targetPosition, _startScale, _targetScale;
    private float _value;

    /// <summary>
    /// Scale runs from 1 to 1, so a move alone still overwrites the rectangle's local scale with 1.
    /// </summary>
    public UIRectAnimationProperty(UIRect target, Vector2 startPosition, Vector2 targetPosition)
        : this(target, startPosition, targetPosition, Vector2.One, Vector2.One, sizesAreScales: true) { }

    /// <summary>The sizes become scales of the rectangle's present size.</summary>
    public UIRectAnimationProperty(UIRect target, Vector2 startPosition, Vector2 targetPosition, Vector2 startSize, Vector2 targetSize)
        : this(target, startPosition, targetPosition, startSize, targetSize, sizesAreScales: false) { }

    private UIRectAnimationProperty(UIRect target, Vector2 startPosition, Vector2 targetPosition, Vector2 start, Vector2 end, bool sizesAreScales)
    {
        _target = target;
        _startPosition = startPosition;
        _targetPosition = targetPosition;
        var size = target.Size;
        // With a present width of 200, a start width of 100 gives scale 0.5; 0 over 0 gives 0.
        _startScale = sizesAreScales ? start : UIViewTransitionBase.SafeDivide(start, size);
        _targetScale = sizesAreScales ? end : UIViewTransitionBase.SafeDivide(end, size);
        value = 0;
    }

    public string ID => "UIRect Transform";

    public float value
    {
        get => _value;
        set
        {
            _value = value;
            // Lerp does not clamp: a value outside 0 to 1 goes past the ends.
            _target.WorldPosition = Vector2.Lerp(_startPosition, _targetPosition, value);
            var scale = Vector2.Lerp(_startScale, _targetScale, value);
            _target.Transform.LocalScale = new Vector3(scale, 1);
        }
    }
}
