/*
 * Resizes a UIRect along one axis per SetLayout call, to the size LayoutUtility reports for it,
 * and marks that rectangle for rebuild when a fit mode changes or the component is enabled or
 * disabled.
 */
namespace Vesk.Engine.UI;

public enum FitMode { Unconstrained, MinSize, PreferredSize }

/// <summary>Sizes its own rectangle to the minimum or preferred size of its layout elements.</summary>
public sealed class ContentSizeFitter : Component, ILayoutController
{
    private FitMode _horizontalFit, _verticalFit;

    public FitMode HorizontalFit { get => _horizontalFit; set { _horizontalFit = value; MarkDirty(); } }
    public FitMode VerticalFit { get => _verticalFit; set { _verticalFit = value; MarkDirty(); } }

    public void SetLayout(int axis)
    {
        var fit = axis == 0 ? _horizontalFit : _verticalFit;
        // Leaves the size on this axis as it is.
        if (fit == FitMode.Unconstrained) return;
        var rect = GetRequiredComponent<UIRect>();
        var size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors(axis, size);
    }

    protected override void OnEnable() => MarkDirty();

    protected override void OnDisable() => MarkDirty();

    private void MarkDirty()
    {
        // Setters can run before creation; nothing is marked then, and OnEnable marks the
        // rectangle later.
        if (IsCreated) LayoutRebuilder.MarkForRebuild(GetRequiredComponent<UIRect>());
    }
}
