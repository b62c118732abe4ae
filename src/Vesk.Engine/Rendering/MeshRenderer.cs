namespace Vesk.Engine.Rendering;

/// <summary>Draws a <see cref="Mesh"/> at its object's transform with the material's "_MainTex".</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? Mesh { get; set; }

    public Color Color { get; set; } = Color.White;

    protected internal override void Draw(DrawList list, in RenderView view)
    {
        if (Mesh is null) return;
        list.AddMesh(Mesh, Transform.WorldMatrix, SharedMaterial, SharedMaterial?.GetTexture(Material.MainTexture), Color);
    }
}
