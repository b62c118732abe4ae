namespace Vesk.Engine.UI;

/// <summary>What happens to lines below the rectangle: drawn anyway, or moved to further pages.</summary>
public enum TextOverflow { Overflow, Page }
