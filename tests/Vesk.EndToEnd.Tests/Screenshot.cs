using Vesk.Engine.Rendering;

namespace Vesk.EndToEnd.Tests;

/// <summary>A PNG the game wrote, read back for pixel checks (x, y from the top-left).</summary>
public sealed class Screenshot
{
    private readonly byte[] _rgba;

    public Screenshot(string path)
    {
        Path = path;
        (Width, Height, _rgba) = ImageCodec.Decode(File.ReadAllBytes(path), path);
    }

    public string Path { get; }
    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
        }
    }

    /// <summary>Fails unless the pixel at (x, y) is within <paramref name="tolerance"/> of the colour on every channel.</summary>
    public void AssertPixel(int x, int y, (int R, int G, int B) expected, string what, int tolerance = 6)
    {
        var (r, g, b) = this[x, y];
        var ok = Math.Abs(r - expected.R) <= tolerance && Math.Abs(g - expected.G) <= tolerance && Math.Abs(b - expected.B) <= tolerance;
        Assert.True(ok, $"{what}: pixel ({x}, {y}) of {System.IO.Path.GetFileName(Path)} is ({r}, {g}, {b}), expected about ({expected.R}, {expected.G}, {expected.B}).");
    }

    /// <summary>The part of the screenshot at (x, y) from the top-left, written beside it as a picture of its own.</summary>
    public Screenshot Crop(int x, int y, int width, int height, string path)
    {
        var rgba = new byte[width * height * 4];
        for (var row = 0; row < height; row++)
            Array.Copy(_rgba, ((y + row) * Width + x) * 4, rgba, row * width * 4, width * 4);
        ImageCodec.WritePng(path, width, height, rgba);
        return new Screenshot(path);
    }

    /// <summary>
    /// Compares with a reference image; pixels may differ by <paramref name="tolerance"/> per channel and up to
    /// <paramref name="maxDifferentPixels"/> may differ more. On failure the new image and a difference image
    /// (differing pixels in red) are written next to the reference. A missing reference is written and the test fails once.
    /// </summary>
    public void AssertMatchesReference(string referencePath, int tolerance = 8, int maxDifferentPixels = 50)
    {
        var newPath = System.IO.Path.ChangeExtension(referencePath, ".new.png");
        var diffPath = System.IO.Path.ChangeExtension(referencePath, ".diff.png");
        if (!File.Exists(referencePath))
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(referencePath)!);
            File.Copy(Path, referencePath);
            Assert.Fail($"No reference image yet; wrote {referencePath}. Look at it, and commit it if it is right.");
        }
        var reference = new Screenshot(referencePath);
        Assert.True(reference.Width == Width && reference.Height == Height,
            $"The screenshot is {Width} × {Height}, the reference {reference.Width} × {reference.Height}.");
        var diff = new byte[Width * Height * 4];
        var different = 0;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b) = this[x, y];
                var (rr, rg, rb) = reference[x, y];
                var i = (y * Width + x) * 4;
                var off = Math.Abs(r - rr) > tolerance || Math.Abs(g - rg) > tolerance || Math.Abs(b - rb) > tolerance;
                if (off) different++;
                diff[i] = off ? (byte)255 : (byte)(r / 4); diff[i + 1] = off ? (byte)0 : (byte)(g / 4); diff[i + 2] = off ? (byte)0 : (byte)(b / 4); diff[i + 3] = 255;
            }
        if (different <= maxDifferentPixels)
        {
            File.Delete(newPath);
            File.Delete(diffPath);
            return;
        }
        File.Copy(Path, newPath, overwrite: true);
        ImageCodec.WritePng(diffPath, Width, Height, diff);
        Assert.Fail($"{different} pixels differ from {referencePath}; see {newPath} and {diffPath}.");
    }
}
