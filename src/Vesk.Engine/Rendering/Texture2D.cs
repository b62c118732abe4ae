namespace Vesk.Engine.Rendering;

/// <summary>
/// A texture with its pixels on the CPU: RGBA, 8 bits a channel, rows from the top. The device uploads
/// the pixels on first use and again after <see cref="Apply"/>. Textures loaded from files drop their
/// pixels after the upload unless they are marked readable.
/// </summary>
public sealed class Texture2D : Texture
{
    private byte[]? _pixels;

    public Texture2D(int width, int height, byte[]? rgba = null, string name = "Texture2D", bool readable = true)
        : base(width, height, name)
    {
        if (rgba is not null && rgba.Length != width * height * 4)
            throw new ArgumentException($"Vesk: texture '{name}' needs {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        _pixels = rgba ?? new byte[width * height * 4];
        IsReadable = readable;
    }

    /// <summary>Whether the pixels stay on the CPU after the upload (read-back, hit tests, saving).</summary>
    public bool IsReadable { get; set; }

    /// <summary>Increases whenever the pixels change; the device re-uploads when it differs from its copy.</summary>
    public int Version { get; private set; }

    /// <summary>The RGBA pixels, rows from the top; null once uploaded when not readable.</summary>
    public byte[]? Pixels => _pixels;

    /// <summary>A 1 × 1 texture of one colour.</summary>
    public static Texture2D Solid(Color color, string name = "Solid")
    {
        var t = new Texture2D(1, 1, name: name);
        t.SetPixel(0, 0, color);
        return t;
    }

    /// <summary>The colour at (x, y), counted from the top-left pixel.</summary>
    public Color GetPixel(int x, int y)
    {
        var p = RequirePixels();
        var i = Index(x, y);
        return new Color(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f, p[i + 3] / 255f);
    }

    public void SetPixel(int x, int y, Color color)
    {
        var p = RequirePixels();
        var i = Index(x, y);
        p[i] = ToByte(color.R); p[i + 1] = ToByte(color.G); p[i + 2] = ToByte(color.B); p[i + 3] = ToByte(color.A);
    }

    /// <summary>Replaces every pixel (RGBA, rows from the top) and marks the texture for upload.</summary>
    public void SetPixels(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4)
            throw new ArgumentException($"Vesk: texture '{Name}' needs {Width * Height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        _pixels = rgba;
        Apply();
    }

    /// <summary>Marks every pixel for upload.</summary>
    public void Apply()
    {
        DirtyRegion = (0, 0, Width, Height);
        Version++;
    }

    /// <summary>Marks a block of changed pixels (from the top-left) for upload; only changed blocks travel (glyph atlases).</summary>
    public void Apply(int x, int y, int width, int height)
    {
        x = Math.Clamp(x, 0, Width); y = Math.Clamp(y, 0, Height);
        width = Math.Clamp(width, 0, Width - x); height = Math.Clamp(height, 0, Height - y);
        if (width == 0 || height == 0) return;
        if (DirtyRegion is var (dx, dy, dw, dh))
        {
            var (x1, y1) = (Math.Max(dx + dw, x + width), Math.Max(dy + dh, y + height));
            (x, y) = (Math.Min(dx, x), Math.Min(dy, y));
            (width, height) = (x1 - x, y1 - y);
        }
        DirtyRegion = (x, y, width, height);
        Version++;
    }

    /// <summary>The pixels changed since the device last uploaded, from the top-left; null when none.</summary>
    public (int X, int Y, int Width, int Height)? DirtyRegion { get; private set; }

    /// <summary>Called by a device once it holds the current pixels.</summary>
    internal void MarkUploaded() => DirtyRegion = null;

    /// <summary>Writes the pixels as a PNG file.</summary>
    public void SavePng(string path) => ImageCodec.WritePng(path, Width, Height, RequirePixels());

    /// <summary>Called by a device after uploading: frees the CPU copy of a texture nobody reads.</summary>
    internal void DropPixelsIfUnreadable()
    {
        if (!IsReadable) _pixels = null;
    }

    private byte[] RequirePixels() => _pixels ?? throw new InvalidOperationException(
        $"Vesk: the pixels of texture '{Name}' are on the GPU only; load it as readable to read or change them.");

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            throw new ArgumentOutOfRangeException(nameof(x), $"Vesk: pixel ({x}, {y}) is outside texture '{Name}' of {Width} × {Height}.");
        return (y * Width + x) * 4;
    }

    private static byte ToByte(float f) => (byte)MathF.Round(Math.Clamp(f, 0f, 1f) * 255f);
}
