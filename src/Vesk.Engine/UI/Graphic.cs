using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>
/// Something a canvas draws: a mesh in the rectangle's local space, tinted by <see cref="Color"/>,
/// faded by the canvas groups above it. The mesh is rebuilt only when marked dirty or when the
/// rectangle changed size. With <see cref="RaycastTarget"/> it can be hit by the pointer.
/// </summary>
public abstract class Graphic : Component
{
    private readonly UIMesh _mesh = new();
    private bool _meshDirty = true;
    private Vector2 _meshSize = new(float.NaN);
    private Color _color = Color.White;

    public Color Color
    {
        get => _color;
        set { if (_color == value) return; _color = value; SetVerticesDirty(); OnColorChanged(); }
    }

    /// <summary>A colour multiplied in at draw time (a control's state), without rebuilding the mesh.</summary>
    public Color Tint { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public UIRect Rect => GetRequiredComponent<UIRect>();

    /// <summary>The texture to sample, or null for plain colour.</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>The material to draw with; null is the default textured, vertex-coloured one.</summary>
    public virtual Material? Material { get; set; }

    /// <summary>The mesh to draw, rebuilt if needed.</summary>
    public UIMesh Mesh
    {
        get
        {
            var size = Rect.Size;
            if (_meshDirty || size != _meshSize)
            {
                _meshDirty = false;
                _meshSize = size;
                _mesh.Clear();
                PopulateMesh(_mesh);
                foreach (var c in SceneObject.Components)
                    if (c is IMeshModifier { } modifier && c.IsActiveAndEnabled) modifier.ModifyMesh(_mesh);
            }
            return _mesh;
        }
    }

    /// <summary>Whether a world point hits this graphic; the rectangle by default.</summary>
    public virtual bool Raycast(Vector2 world) => Rect.ContainsWorldPoint(world);

    /// <summary>Asks for the mesh to be built again before it is next drawn.</summary>
    public void SetVerticesDirty() => _meshDirty = true;

    /// <summary>Asks for the layout this graphic is part of to be rebuilt (its preferred size changed).</summary>
    protected void SetLayoutDirty()
    {
        if (IsCreated) LayoutRebuilder.MarkForRebuild(Rect);
    }

    protected abstract void PopulateMesh(UIMesh mesh);

    protected virtual void OnColorChanged() { }

    protected override void OnCreate()
    {
        if (GetComponent<UIRect>() is null) SceneObject.AddComponent<UIRect>();
    }
}
