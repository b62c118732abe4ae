using System.Numerics;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// The interface form of the overlay texture changer: a raw image drawn with the changer's material. The
/// image keeps the size its layout gives it; its texture coordinates (<see cref="RawImage.UVRect"/>) may
/// show part of the pictures, such as a face cut from a whole figure.
/// </summary>
public sealed class UIOverlayTextureChanger : OverlayTextureChangerBase
{
    private RawImage? _image;

    public RawImage image => _image ?? throw new InvalidOperationException("Vesk: the changer's image is used before the changer was created.");

    public override void ResetSize(float width, float height, Vector2 pivot)
    {
        if (_image is not null) _image.Enabled = !float.IsNaN(width) && !float.IsNaN(height);
    }

    protected override void OnCreate()
    {
        _image = GetComponent<RawImage>() ?? SceneObject.AddComponent<RawImage>();
        base.OnCreate();
        _image.Material = material;
    }
}
