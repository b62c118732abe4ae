using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>One graphic to draw, with the alpha of its canvas groups and its clip rectangle (world space).</summary>
public readonly record struct UIDrawItem(Graphic Graphic, float GroupAlpha, Rect? Clip, bool BlocksPointer);
