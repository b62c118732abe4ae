/*
 * Reads each size from the text beside it when asked and limits only the preferred ones. A changed
 * cap, and turning the component on or off, marks the rectangle for a new layout.
 */
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>A layout element beside a text that reports the text's preferred size, capped at a maximum (−1: no cap).</summary>
public sealed class MaxSizeTextLayoutElement : Component, ILayoutElement
{
#pragma warning disable IDE1006 // names this code is known by
    private float m_maxWidth = -1, m_maxHeight = -1;
#pragma warning restore IDE1006
    private TextGraphic? _text;

    private TextGraphic TextBox => _text ??= GetRequiredComponent<TextGraphic>();

    public float maxWidth { get => m_maxWidth; set => SetMax(ref m_maxWidth, value); }
    public float maxHeight { get => m_maxHeight; set => SetMax(ref m_maxHeight, value); }

    public float MinWidth => TextBox.MinWidth;
    public float MinHeight => TextBox.MinHeight;
    public float FlexibleWidth => TextBox.FlexibleWidth;
    public float FlexibleHeight => TextBox.FlexibleHeight;
    public float PreferredWidth => Capped(TextBox.PreferredWidth, m_maxWidth);
    public float PreferredHeight => Capped(TextBox.PreferredHeight, m_maxHeight);
    /// <summary>
    /// One above the text's, so the capped sizes rank over the uncapped ones.
    /// </summary>
    public int LayoutPriority => TextBox.LayoutPriority + 1;

    public void CalculateLayoutInput(int axis) { }

    /// <summary>
    /// Zero is a real cap; only a negative one lifts it: 420 with a cap of 300 gives 300, with −1
    /// it stays 420.
    /// </summary>
    private static float Capped(float preferred, float max) => max >= 0 && preferred > max ? max : preferred;

    private void SetMax(ref float field, float value)
    {
        if (MathF.Abs(field - value) < 0.01f) return;
        field = value;
        // While inactive the cap is only stored; OnEnable asks for the layout later.
        if (IsActiveAndEnabled) MarkDirty();
    }

    private void MarkDirty()
    {
        if (GetComponent<UIRect>() is { } rect) LayoutRebuilder.MarkForRebuild(rect);
    }

    protected override void OnEnable() => MarkDirty();

    protected override void OnDisable() => MarkDirty();
}
