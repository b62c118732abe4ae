namespace Vesk.Engine.UI;

/// <summary>
/// Turns a coverage bitmap into a signed distance field with a border of <c>spread</c> pixels:
/// 0.5 (128) on the outline, rising inside, falling outside, reaching 0 or 1 at <c>spread</c>
/// pixels. Distances come from an exact Euclidean distance transform (Felzenszwalb and
/// Huttenlocher), seeded with sub-pixel distances from the anti-aliased coverage.
/// </summary>
public static class SdfGenerator
{
    private const float Infinity = 1e20f;

    /// <summary>The field of a <paramref name="width"/> × <paramref name="height"/> bitmap, grown by <paramref name="spread"/> on each side.</summary>
    public static byte[] Generate(ReadOnlySpan<byte> coverage, int width, int height, int spread)
    {
        var w = width + 2 * spread;
        var h = height + 2 * spread;
        var size = w * h;
        var outer = new float[size];
        var inner = new float[size];
        Array.Fill(outer, Infinity);
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
            {
                var a = coverage[y * width + x] / 255f;
                if (a <= 0) continue;
                var i = (y + spread) * w + x + spread;
                if (a >= 1)
                {
                    outer[i] = 0;
                    inner[i] = Infinity;
                }
                else
                {
                    var d = 0.5f - a;
                    outer[i] = d > 0 ? d * d : 0;
                    inner[i] = d < 0 ? d * d : 0;
                }
            }

        var longest = Math.Max(w, h);
        var f = new float[longest];
        var z = new float[longest + 1];
        var v = new int[longest];
        Transform(outer, w, h, f, z, v);
        Transform(inner, w, h, f, z, v);

        var field = new byte[size];
        for (var i = 0; i < size; i++)
        {
            var distance = MathF.Sqrt(outer[i]) - MathF.Sqrt(inner[i]);
            var value = 0.5f - distance / (2f * spread);
            field[i] = (byte)Math.Clamp(MathF.Round(value * 255f), 0, 255);
        }
        return field;
    }

    private static void Transform(float[] grid, int w, int h, float[] f, float[] z, int[] v)
    {
        for (var x = 0; x < w; x++) Transform1D(grid, x, w, h, f, z, v);
        for (var y = 0; y < h; y++) Transform1D(grid, y * w, 1, w, f, z, v);
    }

    // Squared distance transform of one row or column (lower envelope of parabolas).
    private static void Transform1D(float[] grid, int offset, int stride, int length, float[] f, float[] z, int[] v)
    {
        for (var q = 0; q < length; q++) f[q] = grid[offset + q * stride];
        v[0] = 0;
        z[0] = -Infinity;
        z[1] = Infinity;
        var k = 0;
        for (var q = 1; q < length; q++)
        {
            float s;
            do
            {
                var r = v[k];
                s = (f[q] - f[r] + q * q - r * r) / (2f * (q - r));
            } while (s <= z[k] && --k > -1);
            k++;
            v[k] = q;
            z[k] = s;
            z[k + 1] = Infinity;
        }
        k = 0;
        for (var q = 0; q < length; q++)
        {
            while (z[k + 1] < q) k++;
            var r = v[k];
            grid[offset + q * stride] = f[r] + (q - r) * (q - r);
        }
    }
}
