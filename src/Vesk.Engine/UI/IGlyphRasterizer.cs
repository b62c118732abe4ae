namespace Vesk.Engine.UI;

/// <summary>Draws glyphs of one font into coverage bitmaps; must be safe to call from several threads at once.</summary>
public interface IGlyphRasterizer
{
    /// <summary>Rasterises <paramref name="codepoints"/> with an em of <paramref name="emPixels"/> pixels.</summary>
    GlyphBitmap[] Rasterize(ReadOnlySpan<int> codepoints, float emPixels);
}
