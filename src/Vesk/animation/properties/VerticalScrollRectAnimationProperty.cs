/*
 * Animates a scroll view's VerticalNormalizedPosition towards an end value, exposing it to the
 * float base class through currentValue, so reads and writes go straight to the view.
 */
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>Scrolls a scroll view vertically to a normalised position (0 the bottom, 1 the top).</summary>
public sealed class VerticalScrollRectAnimationProperty : FloatBaseAnimationProperty
{
    private readonly ScrollView _scrollView;

    public VerticalScrollRectAnimationProperty(ScrollView scrollView, float targetValue) : base(targetValue) =>
        _scrollView = scrollView ?? throw new ArgumentNullException(nameof(scrollView));

    public override string ID => "VerticalScrollRectAnimationProperty";

    protected override float currentValue
    {
        get => _scrollView.VerticalNormalizedPosition;
        set => _scrollView.VerticalNormalizedPosition = value;
    }

    /// <summary>
    /// Adds without clamping: 0.5 and 0.25 give 0.75.
    /// </summary>
    protected override float CombineDelta(float a, float b) => a + b;
}
