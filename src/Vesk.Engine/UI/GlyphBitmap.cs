namespace Vesk.Engine.UI;

/// <summary>
/// One rasterised glyph: 8-bit coverage, rows from the top, and its placement in pixels at the
/// size it was drawn: <see cref="Left"/> from the pen to the bitmap's left edge, <see cref="Top"/>
/// from the baseline up to its top edge. A glyph the font lacks has <see cref="Found"/> false.
/// </summary>
public sealed record GlyphBitmap(int Codepoint, bool Found, float Advance, int Left, int Top, int Width, int Height, byte[] Coverage);
