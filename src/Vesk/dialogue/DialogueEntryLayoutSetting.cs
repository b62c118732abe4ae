namespace Vesk;

/// <summary>How one dialogue entry is laid out: paddings, the space between name and text, and an optional fixed height.</summary>
public readonly record struct DialogueEntryLayoutSetting(int leftPadding, int rightPadding, float nameTextSpacing, float? preferredHeight)
{
    public static DialogueEntryLayoutSetting Default => new(0, 0, 0, null);
}
