namespace Vesk.EndToEnd.Tests.Saves;

/// <summary>Measures of screen regions (x0, y0 inclusive, x1, y1 exclusive, from the top-left).</summary>
public static class Regions
{
    public static double MeanBrightness(Screenshot s, (int X0, int Y0, int X1, int Y1) r)
    {
        long sum = 0;
        for (var y = r.Y0; y < r.Y1; y++)
            for (var x = r.X0; x < r.X1; x++)
            {
                var (red, green, blue) = s[x, y];
                sum += red + green + blue;
            }
        return sum / 3.0 / ((r.X1 - r.X0) * (r.Y1 - r.Y0));
    }

    /// <summary>Pixels that differ clearly between two pictures in a region.</summary>
    public static int Differing(Screenshot a, Screenshot b, (int X0, int Y0, int X1, int Y1) r)
    {
        var n = 0;
        for (var y = r.Y0; y < r.Y1; y++)
            for (var x = r.X0; x < r.X1; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) n++;
            }
        return n;
    }

    /// <summary>
    /// How much the light text of two pictures covers the same pixels (shared over all, 1 for the same
    /// shapes). A line shown again as read is greyer, not another shape, so only the shapes are compared.
    /// </summary>
    public static double TextOverlap(Screenshot a, Screenshot b, (int X0, int Y0, int X1, int Y1) r)
    {
        int both = 0, either = 0;
        for (var y = r.Y0; y < r.Y1; y++)
            for (var x = r.X0; x < r.X1; x++)
            {
                var (p, q) = (Ink(a[x, y]), Ink(b[x, y]));
                if (p && q) both++;
                if (p || q) either++;
            }
        return either == 0 ? 1 : (double)both / either;
    }

    private static bool Ink((byte R, byte G, byte B) p) => p.R > 80 && p.G > 80 && p.B > 80;

    public static int LightPixels(Screenshot s, (int X0, int Y0, int X1, int Y1) r)
    {
        var n = 0;
        for (var y = r.Y0; y < r.Y1; y++)
            for (var x = r.X0; x < r.X1; x++)
                if (Light(s[x, y])) n++;
        return n;
    }

    private static bool Light((byte R, byte G, byte B) p) => p.R > 150 && p.G > 150 && p.B > 150;

    /// <summary>Whether every pixel of a region is near black (the letterbox bars).</summary>
    public static bool Black(Screenshot s, (int X0, int Y0, int X1, int Y1) r)
    {
        for (var y = r.Y0; y < r.Y1; y++)
            for (var x = r.X0; x < r.X1; x++)
                if (s[x, y] is var (red, green, blue) && red + green + blue > 9) return false;
        return true;
    }
}
