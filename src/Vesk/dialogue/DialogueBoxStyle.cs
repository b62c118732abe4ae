using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// The numbers of the dialogue box's look that the template gives: how far the text keeps from the
/// panel's edges in the themed box and in the plain one (a tall plain box keeps room at the bottom).
/// </summary>
public sealed class DialogueBoxStyle
{
    /// <summary>Insets of the text's scroll view and padding of its layout in the themed box.</summary>
    public RectOffset themedInsets;
    public RectOffset themedPadding = new(60, 120, 42, 0);

    /// <summary>The same in the plain box.</summary>
    public RectOffset basicInsets = new(60, 120, 42, 0);
    public RectOffset basicPadding;

    /// <summary>A plain box whose text area is taller than this many pixels uses the tall values.</summary>
    public float tallBasicHeight = 360;
    public RectOffset tallBasicInsets = new(60, 120, 42, 60);
    public RectOffset tallBasicPadding = new(0, 0, 0, 120);

    /// <summary>Lays the text area out for the themed or the plain box.</summary>
    public void Apply(bool themed, ScrollView? scroll, VerticalLayoutGroup? group)
    {
        var (insets, padding) = themed ? (themedInsets, themedPadding)
            : scroll?.GetComponent<UIRect>() is { } rect && rect.Size.Y > tallBasicHeight ? (tallBasicInsets, tallBasicPadding)
            : (basicInsets, basicPadding);
        if (scroll is not null) scroll.Insets = insets;
        if (group is not null) group.Padding = padding;
    }
}
