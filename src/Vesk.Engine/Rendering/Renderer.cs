using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>
/// A component that puts something in front of cameras. Cameras that see its object's layer draw
/// renderers by <see cref="RenderQueue"/>, then <see cref="SortingOrder"/>, then from far to near.
/// Renderers describe what to draw by filling a <see cref="DrawList"/>; they never touch the GPU.
/// </summary>
public abstract class Renderer : Component
{
    private Material? _instance;

    /// <summary>The material drawn with, shared with whoever else uses it; null for the default.</summary>
    public Material? SharedMaterial
    {
        get => _instance ?? field;
        set { field = value; _instance = null; }
    }

    /// <summary>This renderer's own material: a copy of the shared one made on first use, so changes stay here.</summary>
    public Material Material
    {
        get => _instance ??= new Material(SharedMaterial ?? new Material(Shader.Default)) { Name = (SharedMaterial?.Name ?? "Default") + " (Instance)" };
        set { _instance = value; }
    }

    /// <summary>Order among renderers of the same queue; higher draws later (on top).</summary>
    public int SortingOrder { get; set; }

    /// <summary>The material's queue (its override or its shader's).</summary>
    public int RenderQueue => SharedMaterial?.RenderQueue ?? Shader.DefaultRenderQueue;

    /// <summary>
    /// True for renderers that draw in pixels of the camera's viewport (origin bottom-left) rather than in
    /// the world: a canvas shown by a camera. They draw after the camera's world renderers, by sorting order.
    /// </summary>
    public virtual bool DrawsInViewportPixels => false;

    /// <summary>The world position used to sort by distance.</summary>
    public virtual Vector3 SortPosition => Transform.Position;

    /// <summary>Appends this renderer's triangles in the camera's world space (or its viewport's pixels).</summary>
    protected internal abstract void Draw(DrawList list, in RenderView view);

    protected override void OnEnable() => RenderScene.For(World).Renderers.Add(this);

    protected override void OnDisable() => RenderScene.For(World).Renderers.Remove(this);
}
