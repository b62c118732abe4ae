using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>
/// What a renderer needs to know about the pass it draws into: the camera (null for screen overlays),
/// the matrices and the target's size in pixels.
/// </summary>
public readonly record struct RenderView(Camera? Camera, Matrix4x4 View, Matrix4x4 Projection, int TargetWidth, int TargetHeight, Rect Viewport)
{
    public Matrix4x4 ViewProjection => View * Projection;

    /// <summary>Distance in front of the camera along its view direction; larger is farther.</summary>
    public float DepthOf(Vector3 worldPosition) => Vector3.Transform(worldPosition, View).Z;

    /// <summary>A pass in pixels of the target, x right and y up from the bottom-left.</summary>
    public static RenderView Pixels(int width, int height) =>
        new(null, Matrix4x4.Identity, Projections.PixelSpace(width, height), width, height, new Rect(0, 0, width, height));
}
