using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>Triangles a graphic draws, in its local space (counter-clockwise); quads are four vertices and six indices.</summary>
public sealed class UIMesh
{
    public List<UIVertex> Vertices { get; } = [];
    public List<int> Indices { get; } = [];

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
    }

    /// <summary>
    /// Adds a rectangle; <paramref name="uvMin"/> is the texture coordinate of its bottom-left corner
    /// and <paramref name="uvMax"/> of its top-right one (0, 0 is the texture's bottom-left, v up).
    /// </summary>
    public void AddQuad(Rect rect, Vector2 uvMin, Vector2 uvMax, Color color) =>
        AddQuad(new Vector2(rect.X, rect.Y), new Vector2(rect.X, rect.Y + rect.Height),
            new Vector2(rect.X + rect.Width, rect.Y + rect.Height), new Vector2(rect.X + rect.Width, rect.Y),
            uvMin, uvMax, color);

    /// <summary>Adds a quad by its corners: bottom left, top left, top right, bottom right.</summary>
    public void AddQuad(Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector2 uvMin, Vector2 uvMax, Color color)
    {
        var first = Vertices.Count;
        Vertices.Add(new UIVertex(bl, uvMin, color));
        Vertices.Add(new UIVertex(tl, new Vector2(uvMin.X, uvMax.Y), color));
        Vertices.Add(new UIVertex(tr, uvMax, color));
        Vertices.Add(new UIVertex(br, new Vector2(uvMax.X, uvMin.Y), color));
        // Counter-clockwise with y up, as the device culls the other side.
        Indices.Add(first); Indices.Add(first + 3); Indices.Add(first + 2);
        Indices.Add(first); Indices.Add(first + 2); Indices.Add(first + 1);
    }
}
