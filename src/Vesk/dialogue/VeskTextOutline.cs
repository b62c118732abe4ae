using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// An outline for plain text: eight copies of the text moved in the eight directions, in the effect
/// colour, drawn before the text itself. Not for texts that fade per character (it moves their vertices).
/// </summary>
public sealed class VeskTextOutline : Component, IMeshModifier
{
    private static readonly Vector2[] Directions = [new(0, 1), new(0, -1), new(1, 0), new(-1, 0), new(1, 1), new(1, -1), new(-1, 1), new(-1, -1)];

    public Color effectColor = new(0, 0, 0, 0.5f);
    public Vector2 effectDistance = new(1, -1);
    public bool useGraphicAlpha = true;

    public void ModifyMesh(UIMesh mesh)
    {
        if (effectDistance == Vector2.Zero) return;
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        var count = vertices.Count;
        var indexCount = indices.Count;
        var text = vertices.ToArray();
        var textIndices = indices.ToArray();
        vertices.Clear();
        indices.Clear();
        vertices.Capacity = Math.Max(vertices.Capacity, count * 9);
        foreach (var d in Directions)
        {
            var shift = d * effectDistance;
            var first = vertices.Count;
            foreach (var v in text)
            {
                var a = useGraphicAlpha ? effectColor.A * v.Color.A : effectColor.A;
                vertices.Add(v with { Position = v.Position + shift, Color = effectColor with { A = a } });
            }
            for (var i = 0; i < indexCount; i++) indices.Add(textIndices[i] + first);
        }
        var textFirst = vertices.Count;
        vertices.AddRange(text);
        for (var i = 0; i < indexCount; i++) indices.Add(textIndices[i] + textFirst);
    }
}
