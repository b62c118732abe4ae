using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>Triangles a graphic draws, in its local space; quads are four vertices and six indices.</summary>
public sealed class UIMesh
{
    public List<UIVertex> Vertices { get; } = [];
    public List<int> Indices { get; } = [];

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
    }

    /// <summary>Adds a quad; <paramref name="uv"/> is the texture rectangle, its min at the bottom-left corner.</summary>
    public void AddQuad(Rect rect, Rect uv, Color color)
    {
        AddQuad(new Vector2(rect.X, rect.Y), new Vector2(rect.X, rect.Y + rect.Height),
            new Vector2(rect.X + rect.Width, rect.Y + rect.Height), new Vector2(rect.X + rect.Width, rect.Y),
            uv, color);
    }

    /// <summary>Adds a quad by its corners: bottom left, top left, top right, bottom right.</summary>
    public void AddQuad(Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Rect uv, Color color)
    {
        var first = Vertices.Count;
        Vertices.Add(new UIVertex(bl, new Vector2(uv.X, uv.Y), color));
        Vertices.Add(new UIVertex(tl, new Vector2(uv.X, uv.Y + uv.Height), color));
        Vertices.Add(new UIVertex(tr, new Vector2(uv.X + uv.Width, uv.Y + uv.Height), color));
        Vertices.Add(new UIVertex(br, new Vector2(uv.X + uv.Width, uv.Y), color));
        Indices.Add(first); Indices.Add(first + 1); Indices.Add(first + 2);
        Indices.Add(first); Indices.Add(first + 2); Indices.Add(first + 3);
    }
}
