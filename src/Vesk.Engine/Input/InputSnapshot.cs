using System.Numerics;

namespace Vesk.Engine.Input;

/// <summary>
/// What an input source reports for one frame: the keys and mouse buttons held, the pointer position
/// (window pixels, origin at the bottom-left, y up), the wheel movement of this frame and the fingers down.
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

    public void CopyTo(InputSnapshot other)
    {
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
