using System.Numerics;

namespace Vesk.Engine.UI;

/// <summary>Where an arrow key moves the keyboard's selection: to the nearest control that way, favouring those in line.</summary>
public static class Navigation
{
    /// <summary>
    /// The control of <paramref name="candidates"/> that <paramref name="direction"/> leads to from
    /// <paramref name="from"/>: ahead of it, nearest by distance along the direction plus twice the
    /// distance across; null when none lies that way.
    /// </summary>
    public static Selectable? FindNext(Selectable from, MoveDirection direction, IReadOnlyList<Selectable> candidates)
    {
        var d = direction switch
        {
            MoveDirection.Left => -Vector2.UnitX,
            MoveDirection.Right => Vector2.UnitX,
            MoveDirection.Up => Vector2.UnitY,
            _ => -Vector2.UnitY,
        };
        var origin = Centre(from);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in candidates)
        {
            if (candidate == from) continue;
            var v = Centre(candidate) - origin;
            var along = Vector2.Dot(v, d);
            if (along <= 0.5f) continue;
            var across = MathF.Abs(v.X * d.Y - v.Y * d.X);
            var score = along + 2 * across;
            if (score < bestScore) (best, bestScore) = (candidate, score);
        }
        return best;
    }

    /// <summary>The centre of the control's rectangle in world (screen) units.</summary>
    public static Vector2 Centre(Selectable selectable)
    {
        if (selectable.GetComponent<UIRect>() is not { } rect) return new Vector2(selectable.Transform.Position.X, selectable.Transform.Position.Y);
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetWorldCorners(corners);
        return (corners[0] + corners[2]) / 2;
    }
}
