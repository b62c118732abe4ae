/*
 * Derives corners, hit tests and overlaps from the stored corner and size.
 */
using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>An axis-aligned rectangle by its minimum corner and size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Size => new(Width, Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>
    /// Maximum edges are outside, so rectangles sharing an edge never both claim a point.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < X + Width && p.Y < Y + Height;

    /// <summary>
    /// Raising the far corner to at least the near one keeps sizes from going negative: 0..2 with
    /// 5..8 gives 5, width 0.
    /// </summary>
    public Rect Intersect(Rect other) =>
        FromMinMax(Vector2.Max(Min, other.Min), Vector2.Max(Vector2.Max(Min, other.Min), Vector2.Min(Max, other.Max)));
}
