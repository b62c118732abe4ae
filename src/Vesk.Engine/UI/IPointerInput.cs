using System.Numerics;

namespace Vesk.Engine.UI;

public enum PointerButton { Left, Right }

/// <summary>A finger on the screen: its id (0 and up) and screen position.</summary>
public readonly record struct TouchPoint(int Id, Vector2 Position);

/// <summary>
/// The pointer state the event system reads once a frame. Positions are screen pixels from the
/// bottom-left, y up. The world's <see cref="Input.InputState"/> feeds it by default
/// (<see cref="InputStatePointerInput"/>); tests may use <see cref="ScriptedPointerInput"/>.
/// </summary>
public interface IPointerInput
{
    /// <summary>False while the mouse is outside the window (or there is none).</summary>
    bool MousePresent { get; }
    Vector2 MousePosition { get; }
    bool IsMouseButtonHeld(PointerButton button);
    /// <summary>Wheel movement this frame; positive turns away from the player (scrolls up).</summary>
    float WheelDelta { get; }
    IReadOnlyList<TouchPoint> Touches { get; }

    /// <summary>
    /// Presses and releases of buttons and fingers since the event system last handled them, in
    /// order (events of keys are ignored); a press and release within one frame are both here though
    /// the held state shows neither. A source without them gives the held state alone.
    /// </summary>
    IReadOnlyList<Input.InputEvent> Events => [];

    /// <summary>The event system handled <see cref="Events"/>.</summary>
    void EventsHandled() { }
}
