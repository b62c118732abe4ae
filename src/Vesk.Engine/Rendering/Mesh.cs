/*
 * Holds triangle geometry as parallel arrays: entry k of Vertices, Uvs and Colors describes one
 * vertex, and each three entries of Indices make a triangle. The constructor checks that the
 * arrays agree, so drawing code can index them without checks of its own. Quad and Cube build
 * ready-made shapes through that same constructor.
 */
using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>Triangles in object space with texture coordinates (0, 0 = the image's bottom-left) and vertex colours.</summary>
public sealed class Mesh
{
    public Mesh(Vector3[] vertices, Vector2[] uvs, int[] indices, Color[]? colors = null, string name = "Mesh")
    {
        if (uvs.Length != vertices.Length)
            throw new ArgumentException($"Vesk: mesh '{name}' has {vertices.Length} vertices but {uvs.Length} texture coordinates.", nameof(uvs));
        if (colors is not null && colors.Length != vertices.Length)
            throw new ArgumentException($"Vesk: mesh '{name}' has {vertices.Length} vertices but {colors.Length} colours.", nameof(colors));
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Vesk: mesh '{name}' has {indices.Length} indices, not a whole number of triangles.", nameof(indices));
        // The cast to uint turns a negative index into a very large number, so one comparison
        // rejects both ends of the range.
        foreach (var i in indices)
            if ((uint)i >= (uint)vertices.Length)
                throw new ArgumentException($"Vesk: mesh '{name}' has index {i} outside its {vertices.Length} vertices.", nameof(indices));
        // The arrays are kept, not copied: a later write to them changes this mesh without passing
        // the checks above.
        Vertices = vertices;
        Uvs = uvs;
        Indices = indices;
        Colors = colors;
        Name = name;
    }

    public string Name { get; set; }
    public Vector3[] Vertices { get; }
    public Vector2[] Uvs { get; }
    public int[] Indices { get; }
    /// <summary>
    /// Null means no vertex colours; RaylibRenderDevice then takes white for every vertex.
    /// </summary>
    public Color[]? Colors { get; }

    /// <summary>A unit quad centred on the origin, facing the viewer (−z).</summary>
    public static Mesh Quad() => new(
        [new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)],
        [new(0, 0), new(1, 0), new(1, 1), new(0, 1)],
        [0, 1, 2, 0, 2, 3], name: "Quad");

    /// <summary>A unit cube centred on the origin, each face mapped to the whole texture.</summary>
    public static Mesh Cube()
    {
        var vertices = new List<Vector3>();
        var uvs = new List<Vector2>();
        var indices = new List<int>();
        Vector3[] normals = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in normals)
        {
            // u and v span the face. The cross product with UnitY is zero for the top and bottom
            // faces and would collapse them, so those take UnitX. For the four sides v comes out
            // as +y, which keeps the image upright.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.Cross(Vector3.UnitY, n);
            var v = Vector3.Cross(n, u);
            // Each face adds its own four vertices, 24 in all, because a corner needs different
            // texture coordinates on each face it touches. For n = +x, u is -z and v is +y, so the
            // first corner is (0.5, -0.5, 0.5).
            var start = vertices.Count;
            vertices.Add((n - u - v) * 0.5f); uvs.Add(new(0, 0));
            vertices.Add((n + u - v) * 0.5f); uvs.Add(new(1, 0));
            vertices.Add((n + u + v) * 0.5f); uvs.Add(new(1, 1));
            vertices.Add((n - u + v) * 0.5f); uvs.Add(new(0, 1));
            indices.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        return new Mesh([.. vertices], [.. uvs], [.. indices], name: "Cube");
    }
}
