using Vesk.Engine.Platform;

namespace Vesk.Engine.UI;

/// <summary>A TrueType or OpenType font with its glyph atlas. Load it once and share it between texts.</summary>
public sealed class Font
{
    public Font(byte[] data, string name, IGlyphRasterizer? rasterizer = null)
    {
        Name = name;
        Metrics = FontMetrics.Read(data, name);
        Tables = new FontTables(data, Metrics, name);
        Atlas = new GlyphAtlas(rasterizer ?? new StbGlyphRasterizer(data, Metrics), name, Tables);
    }

    public string Name { get; }

    public FontMetrics Metrics { get; }

    public GlyphAtlas Atlas { get; }

    /// <summary>Which characters the font has, and their advances.</summary>
    public FontTables Tables { get; }

    /// <summary>The font texts of <paramref name="world"/> use when they name none: the world's Font service, which the game sets at start.</summary>
    public static Font? DefaultFor(World world) => world.Services.Find<Font>();

    public static Font FromFile(string path) => new(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    public override string ToString() => $"Font '{Name}'";
}
