using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>A rectangle showing part of a texture: <see cref="UVRect"/> in texture fractions from the bottom-left.</summary>
public sealed class RawImage : Graphic
{
    private Texture? _texture;
    private Rect _uvRect = new(0, 0, 1, 1);

    public Texture? Texture
    {
        get => _texture;
        set { if (_texture == value) return; _texture = value; SetVerticesDirty(); }
    }

    public Rect UVRect
    {
        get => _uvRect;
        set { _uvRect = value; SetVerticesDirty(); }
    }

    public override Texture? MainTexture => _texture;

    protected override void PopulateMesh(UIMesh mesh) => mesh.AddQuad(Rect.Rect, _uvRect.Min, _uvRect.Max, Color);
}
