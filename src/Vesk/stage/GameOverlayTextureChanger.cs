using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>
/// The scene form of the overlay texture changer: a quad on a child object (<see cref="actualImageObject"/>),
/// sized to the pictures at <see cref="pixelsPerUnit"/>, with the common anchor at the object's origin.
/// </summary>
public sealed class GameOverlayTextureChanger : OverlayTextureChangerBase
{
    /// <summary>The child that carries the quad; made at creation when not set.</summary>
    public SceneObject? actualImageObject;

    /// <summary>Texture pixels per scene unit.</summary>
    public int pixelsPerUnit = 128;

    private MeshRenderer? _renderer;

    public MeshRenderer renderer => _renderer ?? throw new InvalidOperationException("Vesk: the changer's picture is used before the changer was created.");

    public override void ResetSize(float width, float height, Vector2 pivot)
    {
        if (_renderer is null) return;
        if (float.IsNaN(width) || float.IsNaN(height))
        {
            _renderer.Mesh = null;
            return;
        }
        var p = pivot / pixelsPerUnit;
        var w = width / pixelsPerUnit;
        var h = height / pixelsPerUnit;
        // Counter-clockwise seen from the camera, as every quad of this engine.
        _renderer.Mesh = new Mesh(
            [new(-p.X, -p.Y, 0), new(w - p.X, -p.Y, 0), new(-p.X, h - p.Y, 0), new(w - p.X, h - p.Y, 0)],
            [new(0, 0), new(1, 0), new(0, 1), new(1, 1)],
            [0, 1, 2, 2, 1, 3], name: "OverlayTextureChangerQuad");
    }

    protected override void OnCreate()
    {
        if (actualImageObject is null)
        {
            actualImageObject = new SceneObject("ActualImage", World) { Layer = SceneObject.Layer };
            actualImageObject.SetParent(SceneObject);
        }
        else
        {
            Utils.RuntimeAssert(this, actualImageObject.Parent == SceneObject, "actualImageObject must be a child of me");
        }
        _renderer = actualImageObject.GetComponent<MeshRenderer>() ?? actualImageObject.AddComponent<MeshRenderer>();
        base.OnCreate();
        _renderer.SharedMaterial = material;
    }

    protected override void OnDestroy()
    {
        if (_renderer is not null && !_renderer.IsDestroyed) _renderer.Mesh = null;
    }
}
