using Raylib_cs;
using Vesk.Engine.UI;

namespace Vesk.Engine.Platform;

/// <summary>
/// The platform's glyph rasteriser: stb_truetype as bundled in raylib's native library (TrueType and
/// CFF outlines). It works on the CPU only and opens no window, so the headless host lays text out
/// too; the text code itself knows only <see cref="IGlyphRasterizer"/>.
/// </summary>
public sealed unsafe class StbGlyphRasterizer(byte[] fontData, FontMetrics metrics) : IGlyphRasterizer
{
    public GlyphBitmap[] Rasterize(ReadOnlySpan<int> codepoints, float emPixels)
    {
        var result = new GlyphBitmap[codepoints.Length];
        if (codepoints.Length == 0) return result;
        // stb sizes fonts by the height from descent to ascent, not by the em.
        var pixelHeight = (int)MathF.Round(emPixels * (metrics.Ascent - metrics.Descent) / metrics.UnitsPerEm);
        var scale = (float)pixelHeight / (metrics.Ascent - metrics.Descent);
        var ascentPixels = (int)(metrics.Ascent * scale);
        var points = codepoints.ToArray();
        GlyphInfo* glyphs;
        fixed (byte* data = fontData)
        fixed (int* cps = points)
            glyphs = Raylib.LoadFontData(data, fontData.Length, pixelHeight, cps, points.Length, FontType.Default);
        if (glyphs is null) throw new FormatException("Vesk: the font could not be read by the rasteriser.");
        try
        {
            for (var i = 0; i < points.Length; i++)
            {
                var g = glyphs[i];
                var image = g.Image;
                var found = image.Data is not null || g.AdvanceX > 0;
                byte[] coverage = [];
                int w = 0, h = 0;
                // Blank glyphs (spaces) come back as an empty image of the advance's width.
                if (image.Data is not null && image.Width > 0 && image.Height > 0 && image.Format == PixelFormat.UncompressedGrayscale)
                {
                    w = image.Width;
                    h = image.Height;
                    coverage = new ReadOnlySpan<byte>(image.Data, w * h).ToArray();
                }
                result[i] = new GlyphBitmap(points[i], found, g.AdvanceX, g.OffsetX, ascentPixels - g.OffsetY, w, h, coverage);
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, points.Length);
        }
        return result;
    }
}
