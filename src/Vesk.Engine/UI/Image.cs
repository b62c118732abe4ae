/*
 * Draws one quad over its rectangle: setters only mark the mesh dirty, and the inherited Mesh
 * getter later calls PopulateMesh, which reads the current sprite, rectangle and colour.
 */
using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>A rectangle filled with a sprite (or plain colour when there is none), tinted by its colour.</summary>
public class Image : Graphic
{
    private Sprite? _sprite;
    private bool _preserveAspect;

    public Sprite? Sprite
    {
        get => _sprite;
        set { if (_sprite == value) return; _sprite = value; SetVerticesDirty(); }
    }

    /// <summary>Fits the sprite inside the rectangle without stretching it.</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set { _preserveAspect = value; SetVerticesDirty(); }
    }

    public override Texture? MainTexture => _sprite?.Texture;

    /// <summary>Sizes the rectangle to the sprite's pixels.</summary>
    public void SetNativeSize()
    {
        // Without a sprite there are no pixels to measure, so the rectangle keeps its size.
        if (_sprite is null) return;
        var rect = Rect;
        rect.SetSizeWithCurrentAnchors(0, _sprite.Rect.Width);
        rect.SetSizeWithCurrentAnchors(1, _sprite.Rect.Height);
    }

    protected override void PopulateMesh(UIMesh mesh)
    {
        var r = Rect.Rect;
        if (_sprite is null)
        {
            mesh.AddQuad(r, Vector2.Zero, Vector2.One, Color);
            return;
        }
        // Both heights are divisors below; if either is not positive, the quad simply fills the
        // rectangle.
        if (_preserveAspect && _sprite.Rect.Height > 0 && r.Height > 0)
        {
            var aspect = _sprite.Rect.Width / _sprite.Rect.Height;
            // A rectangle wider than the sprite keeps its height and splits the spare width by the
            // pivot: a square sprite in 200 × 100 with pivot 0.5 gets width 100 and X moves by 50.
            if (r.Width / r.Height > aspect)
            {
                var w = r.Height * aspect;
                r = r with { X = r.X + (r.Width - w) * Rect.Pivot.X, Width = w };
            }
            else
            {
                var h = r.Width / aspect;
                r = r with { Y = r.Y + (r.Height - h) * Rect.Pivot.Y, Height = h };
            }
        }
        mesh.AddQuad(r, _sprite.UvMin, _sprite.UvMax, Color);
    }
}
