/*
 * Turns a sprite's size and pivot into four world-space corners through one shared method, so the
 * outline from WorldCorners matches the quad that Draw adds to the list.
 */
using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>Draws a <see cref="Sprite"/> at its object's transform, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The sprite's corners in world space, bottom-left first, counter-clockwise; empty without a sprite.</summary>
    public Vector3[] WorldCorners()
    {
        if (Sprite is null) return [];
        Span<Vector3> c = stackalloc Vector3[4];
        Corners(Sprite, c);
        return [c[0], c[1], c[2], c[3]];
    }

    protected internal override void Draw(DrawList list, in RenderView view)
    {
        if (Sprite is not { } sprite || Color.A <= 0) return;
        Span<Vector3> c = stackalloc Vector3[4];
        Corners(sprite, c);
        var uvMin = sprite.UvMin;
        var uvMax = sprite.UvMax;
        // Flipping swaps texture coordinates, not corners, so the quad keeps its place and winding
        // and the picture mirrors within its rectangle, not about the pivot.
        if (FlipX) (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        if (FlipY) (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
        list.AddQuad(c[0], c[1], c[2], c[3], uvMin, uvMax, Color, sprite.Texture, SharedMaterial);
    }

    private void Corners(Sprite sprite, Span<Vector3> corners)
    {
        var size = sprite.Size;
        // Puts the pivot at the object's origin: 200 × 100 pixels at 100 pixels a unit with pivot
        // (0.5, 0.5) spans (-1, -0.5) to (1, 0.5) before the transform.
        var min = -sprite.Pivot * size;
        var max = min + size;
        var m = Transform.WorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(min.X, min.Y, 0), m);
        corners[1] = Vector3.Transform(new Vector3(max.X, min.Y, 0), m);
        corners[2] = Vector3.Transform(new Vector3(max.X, max.Y, 0), m);
        corners[3] = Vector3.Transform(new Vector3(min.X, max.Y, 0), m);
    }
}
