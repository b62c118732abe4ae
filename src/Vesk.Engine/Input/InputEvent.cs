using System.Numerics;

namespace Vesk.Engine.Input;

public enum InputEventKind { Key, MouseButton, Touch }

/// <summary>
/// One press or release between two frames: a key (<see cref="Key"/>), a mouse button (0 left,
/// 1 right, 2 middle) or a finger (its id). <see cref="Position"/> is where the pointer or finger
/// was, in window pixels from the bottom-left; keys carry the mouse position.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int Code, bool Down, Vector2 Position)
{
    public KeyCode Key => Kind == InputEventKind.Key ? (KeyCode)Code : KeyCode.None;

    public static InputEvent OfKey(KeyCode key, bool down, Vector2 position = default) => new(InputEventKind.Key, (int)key, down, position);

    public static InputEvent OfButton(int button, bool down, Vector2 position) => new(InputEventKind.MouseButton, button, down, position);

    public static InputEvent OfTouch(int fingerId, bool down, Vector2 position) => new(InputEventKind.Touch, fingerId, down, position);
}
