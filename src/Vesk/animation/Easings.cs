namespace Vesk;

/// <summary>The easing curves of animation entries (scripts reach them as AnimationEntry.CubicEasing and the like).</summary>
public static class Easings
{
    internal static readonly AnimationEntry.EasingFunction Linear = static t => t;

        /// <summary>The cubic from 0 to 1 with slope <paramref name="startSlope"/> at 0 and <paramref name="targetSlope"/> at 1.</summary>
    public static AnimationEntry.EasingFunction Cubic(float startSlope, float targetSlope)
    {
        var a = startSlope + targetSlope - 2;
        var b = -2 * startSlope - targetSlope + 3;
        var c = startSlope;
        return t => ((a * t + b) * t + c) * t;
    }

    /// <summary>A decaying sine that ends where it started: the property shakes and settles back.</summary>
    public static AnimationEntry.EasingFunction Shake(float freq, float pow) =>
        t => MathF.Sin(freq * t) * MathF.Pow(1 - t, pow);

    /// <summary>As <see cref="Shake"/>, squared so that it never goes below the start.</summary>
    public static AnimationEntry.EasingFunction ShakeSquared(float freq, float pow) =>
        t =>
        {
            var s = MathF.Sin(freq * t);
            return s * s * MathF.Pow(1 - t, pow);
        };

    /// <summary>The quadratic Bézier curve from (0, 0) over (<paramref name="x0"/>, <paramref name="y0"/>) to (1, 1), read as y for x = t.</summary>
    public static AnimationEntry.EasingFunction Bezier(float x0, float y0)
    {
        if (MathF.Abs(x0 - 0.5f) < 0.001f)
            return t => (2 * y0 + (1 - 2 * y0) * t) * t;
        var x2 = 2 * x0 - 1;
        return t =>
        {
            // Solves x(u) = t for the curve parameter u and returns y(u).
            var r = MathF.Sqrt(x0 * x0 - x2 * t);
            return (-2 * (r - x0) * (x0 - y0) + x2 * t * (2 * y0 - 1)) / (x2 * x2);
        };
    }
}
