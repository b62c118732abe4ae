using Vesk.Engine.UI;

namespace Vesk;

/// <summary>The vertical position of a scroll view (0 bottom, 1 top) moving to a target.</summary>
public sealed class VerticalScrollRectAnimationProperty(ScrollView scrollRect, float targetValue) : FloatBaseAnimationProperty(targetValue)
{
    public override string ID => "VerticalScrollRectAnimationProperty";

    protected override float currentValue
    {
        get => scrollRect.VerticalNormalizedPosition;
        set => scrollRect.VerticalNormalizedPosition = value;
    }

    protected override float CombineDelta(float a, float b) => a + b;
}
