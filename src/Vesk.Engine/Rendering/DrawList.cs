using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>
/// Triangles to draw in one pass, in order. Consecutive triangles with the same texture, material
/// and clip join one batch, so a canvas of images from one atlas costs one draw call. The list is
/// reused from frame to frame; <see cref="Clear"/> keeps its memory.
/// </summary>
public sealed class DrawList
{
    private Vertex[] _vertices = new Vertex[1024];
    private readonly List<DrawBatch> _batches = [];

    public int VertexCount { get; private set; }

    public ReadOnlySpan<Vertex> Vertices => _vertices.AsSpan(0, VertexCount);

    public IReadOnlyList<DrawBatch> Batches => _batches;

    public void Clear()
    {
        VertexCount = 0;
        _batches.Clear();
    }

    /// <summary>Appends triangles (three vertices each); a null texture draws with white.</summary>
    public void AddTriangles(ReadOnlySpan<Vertex> vertices, Texture? texture, Material? material = null, Rect? clip = null)
    {
        if (vertices.Length % 3 != 0)
            throw new ArgumentException($"Vesk: {vertices.Length} vertices are not a whole number of triangles.", nameof(vertices));
        if (vertices.Length == 0) return;
        var start = Reserve(vertices.Length, texture, material, clip);
        vertices.CopyTo(_vertices.AsSpan(start));
    }

    /// <summary>
    /// Appends a quad given by its corners counter-clockwise from the bottom-left, with one colour;
    /// <paramref name="uvMin"/> goes to the bottom-left corner, <paramref name="uvMax"/> to the top-right.
    /// </summary>
    public void AddQuad(Vector3 bottomLeft, Vector3 bottomRight, Vector3 topRight, Vector3 topLeft,
        Vector2 uvMin, Vector2 uvMax, Color color, Texture? texture, Material? material = null, Rect? clip = null)
    {
        var start = Reserve(6, texture, material, clip);
        var v = _vertices.AsSpan(start, 6);
        var bl = new Vertex(bottomLeft, uvMin, color);
        var br = new Vertex(bottomRight, new(uvMax.X, uvMin.Y), color);
        var tr = new Vertex(topRight, uvMax, color);
        var tl = new Vertex(topLeft, new(uvMin.X, uvMax.Y), color);
        v[0] = bl; v[1] = br; v[2] = tr;
        v[3] = bl; v[4] = tr; v[5] = tl;
    }

    /// <summary>Appends an axis-aligned rectangle in the pass's space (x right, y up).</summary>
    public void AddRect(Rect rect, Color color, Texture? texture = null, Material? material = null, Rect? clip = null,
        Vector2? uvMin = null, Vector2? uvMax = null)
    {
        var (x0, y0, x1, y1) = (rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height);
        AddQuad(new(x0, y0, 0), new(x1, y0, 0), new(x1, y1, 0), new(x0, y1, 0),
            uvMin ?? Vector2.Zero, uvMax ?? Vector2.One, color, texture, material, clip);
    }

    /// <summary>Appends a mesh drawn with its own transform (one draw call of its own).</summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Material? material, Texture? texture, Color tint, Rect? clip = null) =>
        _batches.Add(new DrawBatch(texture, material, clip, VertexCount, 0, mesh, transform, tint));

    private int Reserve(int count, Texture? texture, Material? material, Rect? clip)
    {
        var start = VertexCount;
        if (start + count > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, start + count));
        VertexCount += count;
        if (_batches.Count > 0)
        {
            var last = _batches[^1];
            if (last.Mesh is null && ReferenceEquals(last.Texture, texture) && ReferenceEquals(last.Material, material) && last.Clip == clip)
            {
                _batches[^1] = last with { VertexCount = last.VertexCount + count };
                return start;
            }
        }
        _batches.Add(new DrawBatch(texture, material, clip, start, count));
        return start;
    }
}
