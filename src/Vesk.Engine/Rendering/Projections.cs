using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>
/// Projection matrices for row vectors with the view looking along +z, y up, x right (objects in
/// front of the camera have positive view z), mapping near..far to clip z −1..1.
/// </summary>
public static class Projections
{
    public static Matrix4x4 Orthographic(float halfHeight, float aspect, float near, float far)
    {
        var halfWidth = halfHeight * aspect;
        var depth = far - near;
        return new Matrix4x4(
            1 / halfWidth, 0, 0, 0,
            0, 1 / halfHeight, 0, 0,
            0, 0, 2 / depth, 0,
            0, 0, -(far + near) / depth, 1);
    }

    public static Matrix4x4 Perspective(float verticalFieldOfViewDegrees, float aspect, float near, float far)
    {
        var sy = 1 / MathF.Tan(verticalFieldOfViewDegrees * MathF.PI / 360f);
        var sx = sy / aspect;
        var depth = far - near;
        return new Matrix4x4(
            sx, 0, 0, 0,
            0, sy, 0, 0,
            0, 0, (far + near) / depth, 1,
            0, 0, -2 * far * near / depth, 0);
    }

    /// <summary>Pixels of a target, origin at the bottom-left, y up.</summary>
    public static Matrix4x4 PixelSpace(int width, int height) => new(
        2f / width, 0, 0, 0,
        0, 2f / height, 0, 0,
        0, 0, 1, 0,
        -1, -1, 0, 1);
}
