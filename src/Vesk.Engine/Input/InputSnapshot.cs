using System.Numerics;

namespace Vesk.Engine.Input;

/// <summary>
/// What an input source reports for one frame: the keys and mouse buttons held, the pointer position
/// (window pixels, origin at the bottom-left, y up), the wheel movement of this frame and the fingers down,
/// and the presses and releases in the order they came. A source that sees each press and release
/// reports it through <see cref="SetKey"/>, <see cref="SetButton"/> and <see cref="SetTouch"/>, so
/// a press and release within one frame is kept though the held state ends where it began.
/// </summary>
public sealed class InputSnapshot
{
    public HashSet<KeyCode> KeysHeld { get; } = [];

    /// <summary>Mouse buttons held: 0 left, 1 right, 2 middle.</summary>
    public bool[] MouseButtonsHeld { get; } = new bool[3];

    public Vector2 MousePosition { get; set; }

    /// <summary>Wheel movement this frame; positive y scrolls up (away from the user).</summary>
    public Vector2 MouseWheel { get; set; }

    /// <summary>Whether a mouse is present (false on touch screens).</summary>
    public bool MousePresent { get; set; } = true;

    /// <summary>Fingers down (or lifted) this frame, by finger id; the phase is worked out by <see cref="InputState"/>.</summary>
    public Dictionary<int, (Vector2 Position, bool Down)> Touches { get; } = [];

    /// <summary>Text typed this frame, for text fields.</summary>
    public string TypedText { get; set; } = "";

    /// <summary>Presses and releases reported this frame, in order; <see cref="InputState"/> adds what the held state shows besides.</summary>
    public List<InputEvent> Events { get; } = [];

    public void SetKey(KeyCode key, bool down)
    {
        if (down ? KeysHeld.Add(key) : KeysHeld.Remove(key)) Events.Add(InputEvent.OfKey(key, down, MousePosition));
    }

    /// <param name="button">0 left, 1 right, 2 middle.</param>
    public void SetButton(int button, bool down)
    {
        if (MouseButtonsHeld[button] == down) return;
        MouseButtonsHeld[button] = down;
        Events.Add(InputEvent.OfButton(button, down, MousePosition));
    }

    /// <summary>A finger put down, moved (<paramref name="down"/> again) or lifted.</summary>
    public void SetTouch(int fingerId, Vector2 position, bool down)
    {
        var wasDown = Touches.TryGetValue(fingerId, out var was) && was.Down;
        Touches[fingerId] = (position, down);
        if (wasDown != down) Events.Add(InputEvent.OfTouch(fingerId, down, position));
    }

    /// <summary>Copies the state; the events belong to their own frame and are not copied.</summary>
    public void CopyTo(InputSnapshot other)
    {
        other.Events.Clear();
        other.KeysHeld.Clear();
        other.KeysHeld.UnionWith(KeysHeld);
        MouseButtonsHeld.CopyTo(other.MouseButtonsHeld, 0);
        other.MousePosition = MousePosition;
        other.MouseWheel = MouseWheel;
        other.MousePresent = MousePresent;
        other.Touches.Clear();
        foreach (var (k, v) in Touches) other.Touches[k] = v;
        other.TypedText = TypedText;
    }
}
