using System.Numerics;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>
/// Distance-field glyphs of one font, made when first asked for and packed into one texture that
/// grows as it fills (white, the field in alpha). Glyphs are drawn at <see cref="EmPixels"/> and
/// scaled: the field keeps edges sharp at any size and makes outlines and dilation cheap. A
/// character the font lacks shows as a box, and is logged once.
/// </summary>
public sealed class GlyphAtlas
{
    /// <summary>Pixels per em the glyphs are drawn at.</summary>
    public const float EmPixels = 32;

    /// <summary>Pixels of distance the field covers on each side of an outline.</summary>
    public const int Spread = 6;

    private const int MaxSize = 8192;
    private const int Gap = 1;

    private readonly IGlyphRasterizer _rasterizer;
    private readonly string _fontName;
    private readonly Dictionary<int, Glyph> _glyphs = [];
    private readonly HashSet<int> _reportedMissing = [];
    private byte[] _pixels;
    private int _width, _height;
    private int _shelfX, _shelfY, _shelfHeight;
    private Glyph? _box;

    private readonly FontTables? _tables;

    public GlyphAtlas(IGlyphRasterizer rasterizer, string fontName, FontTables? tables = null, int width = 2048, int height = 256)
    {
        _rasterizer = rasterizer;
        _tables = tables;
        _fontName = fontName;
        _width = width;
        _height = height;
        _pixels = NewPixels(width, height);
        Texture = new Texture2D(width, height, _pixels, $"{fontName} atlas");
    }

    /// <summary>The texture; replaced by a larger one when the atlas grows (see <see cref="Version"/>).</summary>
    public Texture2D Texture { get; private set; }

    /// <summary>Increases whenever the texture is replaced, so meshes using pixel positions know to rebuild.</summary>
    public int Version { get; private set; }

    public int GlyphCount => _glyphs.Count;

    /// <summary>The glyph of a character, made now if it is new.</summary>
    public Glyph Get(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out var glyph)) return glyph;
        Prepare([codepoint]);
        return _glyphs[codepoint];
    }

    public bool Contains(int codepoint) => _glyphs.ContainsKey(codepoint);

    /// <summary>Makes every glyph of <paramref name="codepoints"/> that is not in the atlas yet, in one batch.</summary>
    public void Prepare(ReadOnlySpan<int> codepoints)
    {
        var missing = new List<int>();
        var seen = new HashSet<int>();
        foreach (var cp in codepoints)
            if (!_glyphs.ContainsKey(cp) && seen.Add(cp)) missing.Add(cp);
        if (missing.Count == 0) return;

        // Characters the font lacks are known from its tables without drawing anything.
        if (_tables is not null)
            for (var i = missing.Count - 1; i >= 0; i--)
                if (!_tables.HasGlyph(missing[i]))
                {
                    MarkMissing(missing[i]);
                    missing.RemoveAt(i);
                }
        var made = Render(missing);
        foreach (var (bitmap, field) in made)
        {
            // A blank glyph the font lists (the ideographic space) has no outline for the rasteriser to
            // find; it is a space of its own width, not a missing character.
            if (!bitmap.Found && _tables?.HasGlyph(bitmap.Codepoint) != true) MarkMissing(bitmap.Codepoint);
            else _glyphs[bitmap.Codepoint] = Place(bitmap, bitmap.Found ? field : null);
        }
    }

    private void MarkMissing(int codepoint)
    {
        if (_reportedMissing.Add(codepoint))
            Log.Warning($"Vesk: font '{_fontName}' has no glyph for '{char.ConvertFromUtf32(codepoint)}' (U+{codepoint:X4}); it shows as a box.");
        _glyphs[codepoint] = Box() with { Codepoint = codepoint, Found = false };
    }

    /// <summary>Rasterises and builds the fields, spread over the cores for big batches.</summary>
    private List<(GlyphBitmap Bitmap, byte[]? Field)> Render(List<int> codepoints)
    {
        if (codepoints.Count == 0) return [];
        var chunks = codepoints.Count < 64 ? 1 : Math.Min(Environment.ProcessorCount, codepoints.Count / 32);
        var results = new (GlyphBitmap, byte[]?)[codepoints.Count];
        var all = codepoints.ToArray();
        Parallel.For(0, chunks, chunk =>
        {
            var start = all.Length * chunk / chunks;
            var end = all.Length * (chunk + 1) / chunks;
            var bitmaps = _rasterizer.Rasterize(all.AsSpan(start, end - start), EmPixels);
            for (var i = 0; i < bitmaps.Length; i++)
            {
                var b = bitmaps[i];
                var field = b.Width > 0 && b.Height > 0 && HasInk(b.Coverage)
                    ? SdfGenerator.Generate(b.Coverage, b.Width, b.Height, Spread)
                    : null;
                results[start + i] = (b, field);
            }
        });
        return [.. results];
    }

    private Glyph Place(GlyphBitmap bitmap, byte[]? field)
    {
        var advance = _tables?.AdvanceEm(bitmap.Codepoint) is > 0 and var exact ? exact : bitmap.Advance / EmPixels;
        if (field is null) return new Glyph(bitmap.Codepoint, true, advance, default, default, default);
        var w = bitmap.Width + 2 * Spread;
        var h = bitmap.Height + 2 * Spread;
        var (x, y) = Allocate(w, h);
        for (var row = 0; row < h; row++)
        {
            var dst = ((y + row) * _width + x) * 4;
            for (var col = 0; col < w; col++) _pixels[dst + col * 4 + 3] = field[row * w + col];
        }
        // Only the new block is sent to the GPU.
        Texture.Apply(x, y, w, h);
        var bounds = new Rect((bitmap.Left - Spread) / EmPixels, (bitmap.Top - bitmap.Height - Spread) / EmPixels, w / EmPixels, h / EmPixels);
        return new Glyph(bitmap.Codepoint, true, advance, bounds, new Vector2(x, y), new Vector2(x + w, y + h));
    }

    /// <summary>A place for a w × h block, on shelves filled left to right, growing the texture when full.</summary>
    private (int X, int Y) Allocate(int w, int h)
    {
        while (true)
        {
            if (_shelfX + w > _width)
            {
                _shelfY += _shelfHeight + Gap;
                _shelfX = 0;
                _shelfHeight = 0;
            }
            if (_shelfY + h <= _height && w <= _width)
            {
                var spot = (_shelfX, _shelfY);
                _shelfX += w + Gap;
                _shelfHeight = Math.Max(_shelfHeight, h);
                return spot;
            }
            Grow();
        }
    }

    private void Grow()
    {
        // Only taller: rows keep their place, and the shelves go on where they were.
        if (_height >= MaxSize)
            throw new InvalidOperationException($"Vesk: the glyph atlas of font '{_fontName}' is full ({_width} × {_height}).");
        var (w, h) = (_width, _height * 2);
        var pixels = NewPixels(w, h);
        Array.Copy(_pixels, pixels, _pixels.Length);
        _pixels = pixels;
        _height = h;
        var old = Texture;
        Texture = new Texture2D(w, h, _pixels, old.Name);
        old.Dispose();
        Version++;
    }

    /// <summary>An outlined rectangle standing in for characters the font lacks.</summary>
    private Glyph Box()
    {
        if (_box is { } box) return box;
        int w = (int)(EmPixels * 0.6f), h = (int)(EmPixels * 0.8f), stroke = Math.Max(2, (int)(EmPixels * 0.07f));
        var coverage = new byte[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                if (x < stroke || y < stroke || x >= w - stroke || y >= h - stroke) coverage[y * w + x] = 255;
        var bitmap = new GlyphBitmap(0, true, EmPixels * 0.8f, (int)(EmPixels * 0.1f), h, w, h, coverage);
        _box = Place(bitmap, SdfGenerator.Generate(coverage, w, h, Spread));
        return _box.Value;
    }

    private static bool HasInk(byte[] coverage)
    {
        foreach (var b in coverage)
            if (b != 0) return true;
        return false;
    }

    private static byte[] NewPixels(int w, int h)
    {
        var pixels = new byte[w * h * 4];
        for (var i = 0; i < pixels.Length; i += 4) pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
        return pixels;
    }
}
