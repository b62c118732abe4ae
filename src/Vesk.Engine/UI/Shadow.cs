using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>
/// Draws a copy of its graphic's mesh behind it, moved by <see cref="EffectDistance"/> and painted
/// in <see cref="EffectColor"/>. Subclasses add more copies (an outline is eight) by overriding
/// <see cref="ModifyMesh"/> and calling <see cref="AddCopy"/>. Copies are appended to the vertices
/// but drawn first, so vertex positions of the original (per-character alphas) stay valid.
/// </summary>
public class Shadow : Component, IMeshModifier
{
    private Color _effectColor = new(0, 0, 0, 0.5f);
    private Vector2 _effectDistance = new(1, -1);
    private bool _useGraphicAlpha = true;

    public Color EffectColor { get => _effectColor; set { _effectColor = value; Refresh(); } }
    public Vector2 EffectDistance { get => _effectDistance; set { _effectDistance = value; Refresh(); } }
    /// <summary>Multiplies the copy's alpha by each original vertex's alpha.</summary>
    public bool UseGraphicAlpha { get => _useGraphicAlpha; set { _useGraphicAlpha = value; Refresh(); } }

    public virtual void ModifyMesh(UIMesh mesh)
    {
        if (_effectDistance == Vector2.Zero) return;
        var originalVertices = mesh.Vertices.Count;
        var originalIndices = mesh.Indices.ToArray();
        mesh.Indices.Clear();
        AddCopy(mesh, originalVertices, originalIndices, _effectDistance);
        mesh.Indices.AddRange(originalIndices);
    }

    /// <summary>Adds a copy of the first <paramref name="vertexCount"/> vertices, drawn with <paramref name="indices"/>, moved by <paramref name="offset"/>.</summary>
    protected void AddCopy(UIMesh mesh, int vertexCount, int[] indices, Vector2 offset)
    {
        var first = mesh.Vertices.Count;
        for (var i = 0; i < vertexCount; i++)
        {
            var v = mesh.Vertices[i];
            var color = _useGraphicAlpha ? _effectColor with { A = _effectColor.A * v.Color.A } : _effectColor;
            mesh.Vertices.Add(v with { Position = v.Position + offset, Color = color });
        }
        foreach (var index in indices) mesh.Indices.Add(first + index);
    }

    protected override void OnEnable() => Refresh();

    protected override void OnDisable() => Refresh();

    private void Refresh()
    {
        if (IsCreated) GetComponent<Graphic>()?.SetVerticesDirty();
    }
}
