using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>
/// Turns a canvas into triangles in draw order. Graphics next to each other that share texture,
/// material and clip end up in one batch of the draw list. One per world, so its buffers are reused
/// from frame to frame.
/// </summary>
internal sealed class CanvasRenderer
{
    private readonly List<UIDrawItem> _items = [];
    private Vertex[]? _scratch;

    public static CanvasRenderer For(World world) => world.Services.GetOrAdd(static _ => new CanvasRenderer());

    /// <summary>Appends the canvas's triangles, moved by <paramref name="offset"/> (world to the pass's pixels).</summary>
    public void Draw(Canvas canvas, DrawList list, Vector2 offset)
    {
        var items = _items;
        items.Clear();
        CanvasDrawList.Collect(canvas, items);
        // Meshes first: laying a text out may grow a font atlas, which moves the glyphs of texts
        // built before it; those are rebuilt before anything is emitted.
        foreach (var item in items) _ = item.Graphic.Mesh;
        foreach (var item in items)
            if (item.Graphic is TextGraphic text) text.RebuildIfAtlasGrew();
        foreach (var item in items)
        {
            if (item.GroupAlpha <= 0) continue;
            var graphic = item.Graphic;
            var mesh = graphic.Mesh;
            if (mesh.Indices.Count == 0) continue;
            var tint = graphic.Tint;
            tint = tint with { A = tint.A * item.GroupAlpha };
            var matrix = graphic.Transform.WorldMatrix;
            var count = mesh.Indices.Count;
            if (_scratch is null || _scratch.Length < count) _scratch = new Vertex[Math.Max(count, 1024)];
            for (var i = 0; i < count; i++)
            {
                var v = mesh.Vertices[mesh.Indices[i]];
                var p = Vector3.Transform(new Vector3(v.Position, 0), matrix);
                _scratch[i] = new Vertex(new Vector3(p.X + offset.X, p.Y + offset.Y, v.Weight), v.UV, v.Color * tint);
            }
            var clip = item.Clip is { } c ? c with { X = c.X + offset.X, Y = c.Y + offset.Y } : (Rect?)null;
            list.AddTriangles(_scratch.AsSpan(0, count), graphic.MainTexture, graphic.Material, clip);
        }
    }
}
