using Vesk.Engine.Rendering;

namespace Vesk.Tools.NewGame;

/// <summary>The first background of a new game: an evening sky over a still sea, with a low sun. Made from numbers alone.</summary>
public static class BackgroundPainter
{
    public const int Width = 1280;
    public const int Height = 720;

    public static void Paint(string file)
    {
        var rgba = new byte[Width * Height * 4];
        var horizon = Height * 0.62f;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var (r, g, b) = y < horizon ? Sky(x, y / horizon) : Sea(x, (y - horizon) / (Height - horizon));
                var i = (y * Width + x) * 4;
                rgba[i] = ToByte(r);
                rgba[i + 1] = ToByte(g);
                rgba[i + 2] = ToByte(b);
                rgba[i + 3] = 255;
            }
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        ImageCodec.WritePng(file, Width, Height, rgba);
    }

    // From deep blue at the top to warm rose at the horizon, with the sun's glow.
    private static (float, float, float) Sky(int x, float t)
    {
        var glow = Glow(x, t);
        return (Mix(0.10f, 0.93f, t * t) + glow, Mix(0.13f, 0.58f, t * t) + glow * 0.8f, Mix(0.30f, 0.52f, t) + glow * 0.4f);
    }

    // Darker than the sky, with the sun's path on the water and soft bands of swell.
    private static (float, float, float) Sea(int x, float t)
    {
        var swell = 0.03f * MathF.Sin(t * 90f + MathF.Sin(x * 0.013f) * 2f);
        var path = MathF.Max(0, 1 - MathF.Abs(x - Width * 0.68f) / (60 + 200 * t)) * (1 - t) * 0.5f;
        return (Mix(0.42f, 0.08f, t) + swell + path, Mix(0.30f, 0.10f, t) + swell + path * 0.7f, Mix(0.40f, 0.22f, t) + swell + path * 0.3f);
    }

    private static float Glow(int x, float t)
    {
        var dx = (x - Width * 0.68f) / Width;
        var dy = (1 - t) * 0.6f;
        var d = MathF.Sqrt(dx * dx + dy * dy);
        return d < 0.035f ? 0.6f : 0.35f * MathF.Exp(-d * 9f);
    }

    private static float Mix(float a, float b, float t) => a + (b - a) * t;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255 + 0.5f), 0, 255);
}
