using System.Numerics;
using System.Runtime.InteropServices;

namespace Vesk.Engine.Rendering;

/// <summary>One corner of a triangle: position in the pass's space, texture coordinate (0, 0 = the image's bottom-left, v up), colour.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct Vertex(Vector3 Position, Vector2 Uv, Color Color)
{
    public Vertex(Vector2 position, Vector2 uv, Color color) : this(new Vector3(position, 0), uv, color) { }
}
