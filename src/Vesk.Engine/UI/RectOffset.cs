namespace Vesk.Engine.UI;

/// <summary>Distances from the four edges of a rectangle (padding, insets).</summary>
public record struct RectOffset(float Left, float Right, float Top, float Bottom)
{
    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;

    /// <summary>The sum along one axis (0 x, 1 y).</summary>
    public readonly float Along(int axis) => axis == 0 ? Horizontal : Vertical;
}
