using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>
/// A run of triangles that share a texture, a material and a clip rectangle: one draw call.
/// <see cref="Clip"/> is in pixels of the pass's viewport, origin at its bottom-left (for a full-screen
/// pass, the screen's pixels); null draws unclipped.
/// A batch with a <see cref="Mesh"/> draws that mesh with <see cref="Transform"/> instead of vertices.
/// </summary>
public readonly record struct DrawBatch(
    Texture? Texture,
    Material? Material,
    Rect? Clip,
    int FirstVertex,
    int VertexCount,
    Mesh? Mesh = null,
    Matrix4x4 Transform = default,
    Color Tint = default);
