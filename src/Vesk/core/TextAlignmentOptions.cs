namespace Vesk;

/// <summary>The alignments of rich text as authors name them, row by row from the top; <see cref="Utils.TextAnchor2TextAlignmentOptions"/> maps the engine's anchors to them.</summary>
public enum TextAlignmentOptions
{
    TopLeft, Top, TopRight,
    Left, Center, Right,
    BottomLeft, Bottom, BottomRight,
}
