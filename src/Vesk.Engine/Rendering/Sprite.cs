using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>
/// A rectangle of a texture placed in the world: <see cref="Rect"/> in texture pixels (origin at the
/// image's bottom-left), a pivot as a fraction of the rectangle (0, 0 = bottom-left, 0.5, 0.5 = centre), and how
/// many pixels make one scene unit. <see cref="Offset"/> comes from the image's sidecar file.
/// </summary>
public sealed class Sprite
{
    private static int _nextId;

    public Sprite(Texture texture, Rect? rect = null, Vector2? pivot = null, float pixelsPerUnit = 100f, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Vesk: pixels per unit must be positive.");
        Texture = texture;
        Rect = rect ?? new Rect(0, 0, texture.Width, texture.Height);
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        PixelsPerUnit = pixelsPerUnit;
        Name = name ?? texture.Name;
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>An identity that stays the same while the program runs (cache keys of composed pictures).</summary>
    public int Id { get; }

    public string Name { get; set; }

    public Texture Texture { get; }

    public Rect Rect { get; }

    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Where the image sits inside a composed picture, in scene units.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>Size in scene units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Texture coordinates of the rectangle's bottom-left corner (u right, v up).</summary>
    public Vector2 UvMin => new(Rect.X / Texture.Width, Rect.Y / Texture.Height);

    /// <summary>Texture coordinates of the rectangle's top-right corner.</summary>
    public Vector2 UvMax => new((Rect.X + Rect.Width) / Texture.Width, (Rect.Y + Rect.Height) / Texture.Height);

    public override string ToString() => $"Sprite '{Name}' {Rect.Width}×{Rect.Height}";
}
