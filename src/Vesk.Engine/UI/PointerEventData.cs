using System.Numerics;

namespace Vesk.Engine.UI;

/// <summary>What a pointer did, handed to the handlers. Positions are screen pixels from the bottom-left, y up: the world space of canvases.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>−1 left mouse button, −2 right mouse button, 0 and up touches.</summary>
    public int PointerId { get; }
    public PointerButton Button => PointerId == -2 ? PointerButton.Right : PointerButton.Left;
    public bool IsTouch => PointerId >= 0;

    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object under the pointer that received enter.</summary>
    public SceneObject? PointerEnter { get; internal set; }
    /// <summary>The object the press went to (down handler, or click handler when there is none).</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object hit when the press began, handler or not.</summary>
    public SceneObject? RawPointerPress { get; internal set; }
    public SceneObject? PointerDrag { get; internal set; }
    /// <summary>The canvas of the hit object.</summary>
    public Canvas? Canvas { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>A down handler may clear this so a drag starts at the first movement (sliders).</summary>
    public bool UseDragThreshold { get; set; } = true;
    public bool EligibleForClick { get; internal set; }
    public bool IsPressed { get; internal set; }

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used { get; private set; }
    public void Use() => Used = true;
    internal void Reset() => Used = false;
}
