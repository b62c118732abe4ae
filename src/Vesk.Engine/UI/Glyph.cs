using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>
/// A glyph in the atlas, measured in ems so it scales to any font size. <see cref="Bounds"/> is the
/// quad relative to the pen on the baseline (y up), distance-field border included; its place in the
/// atlas is in pixels from the top-left (the atlas can grow, so fractions are worked out when drawing).
/// </summary>
public readonly record struct Glyph(int Codepoint, bool Found, float Advance, Rect Bounds, Vector2 PixelMin, Vector2 PixelMax)
{
    public bool HasImage => Bounds.Width > 0 && Bounds.Height > 0;
}
