using Vesk.Engine.Rendering;

namespace Vesk.Engine.Particles;

/// <summary>The built-in particle picture: a soft round dot, white, its alpha falling off to the edge.</summary>
public static class ParticleTextures
{
    private const int Size = 32;

    // Made once: a constant picture that every world may draw (its pixels stay, so each device can upload it).
    public static Texture2D SoftDot { get; } = MakeSoftDot();

    private static Texture2D MakeSoftDot()
    {
        var rgba = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var dx = (x + 0.5f) / Size * 2 - 1;
                var dy = (y + 0.5f) / Size * 2 - 1;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var alpha = Math.Clamp(1 - r, 0, 1);
                var i = (y * Size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(255 * alpha * alpha);
            }
        return new Texture2D(Size, Size, rgba, "Particle soft dot");
    }
}
