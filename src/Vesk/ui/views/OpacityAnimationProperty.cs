using Vesk.Engine.UI;

namespace Vesk;

/// <summary>The opacity of a canvas group between two values (not lazy: the path is fixed when made).</summary>
public sealed class OpacityAnimationProperty : IAnimationProperty
{
    private readonly CanvasGroup _canvasGroup;
    private readonly float _startValue, _targetValue;

    /// <summary>The group jumps to <paramref name="startValue"/> at once.</summary>
    public OpacityAnimationProperty(CanvasGroup canvasGroup, float startValue, float targetValue)
    {
        _canvasGroup = canvasGroup;
        _startValue = startValue;
        _targetValue = targetValue;
        value = 0;
    }

    public string ID => "Opacity";

    public float value
    {
        get => _startValue == _targetValue ? 0 : Math.Clamp((_canvasGroup.Alpha - _startValue) / (_targetValue - _startValue), 0, 1);
        set => _canvasGroup.Alpha = _startValue + (_targetValue - _startValue) * value;
    }
}
