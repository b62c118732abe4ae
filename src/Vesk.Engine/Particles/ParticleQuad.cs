using System.Numerics;

namespace Vesk.Engine.Particles;

/// <summary>The four corners of a particle drawn facing the viewer (in the x-y plane), stretched along its motion if asked.</summary>
internal static class ParticleQuad
{
    /// <summary>Corners bottom-left, bottom-right, top-right, top-left of a quad of <paramref name="size"/> at <paramref name="center"/>,
    /// made longer along <paramref name="velocity"/> by its speed × <paramref name="stretch"/>.</summary>
    public static void Corners(Vector3 center, Vector3 velocity, float size, float stretch, Span<Vector3> corners)
    {
        var along = new Vector2(0, 1);
        var length = size;
        var flat = new Vector2(velocity.X, velocity.Y);
        if (stretch > 0 && flat.LengthSquared() > 1e-12f)
        {
            length += flat.Length() * stretch;
            along = Vector2.Normalize(flat);
        }
        var across = new Vector2(along.Y, -along.X);
        var a = new Vector3(along * (length / 2), 0);
        var c = new Vector3(across * (size / 2), 0);
        corners[0] = center - a - c;
        corners[1] = center - a + c;
        corners[2] = center + a + c;
        corners[3] = center + a - c;
    }
}
