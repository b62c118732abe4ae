using System.Numerics;

namespace Vesk.Engine.Input;

/// <summary>
/// The keyboard, mouse, wheel and touch state of a world for the current frame, refreshed once at the
/// start of every frame from <see cref="Source"/>, and every press and release since the frame
/// before, in order (<see cref="Events"/>), even a press and release that both came within one frame.
/// "Down" and "up" are true in the frame a key or button was pressed or released; a key tapped within
/// one frame is down and up in that frame without ever being held. Positions are window pixels from
/// the bottom-left, y up.
/// </summary>
public sealed class InputState
{
    private InputSnapshot _now = new();
    private InputSnapshot _before = new();
    private readonly List<Touch> _touches = [];
    private readonly List<InputEvent> _events = [];
    private readonly InputEvents _collector = new();

    private InputState(World world)
    {
        world.FrameStarting += () => Refresh(world.Time.FrameCount);
    }

    /// <summary>The input of a world, made on first use with no source (nothing held).</summary>
    public static InputState For(World world) => world.Services.GetOrAdd(static w => new InputState(w));

    /// <summary>The input of this thread's world.</summary>
    public static InputState Current => For(World.Current ?? throw new InvalidOperationException(
        "Vesk: there is no world on this thread; create a host before reading input."));

    /// <summary>Where input comes from; null reports nothing held.</summary>
    public IInputSource? Source { get; set; }

    public bool GetKey(KeyCode key) => IsHeld(_now, key);

    public bool GetKeyDown(KeyCode key) => key is >= KeyCode.Mouse0 and <= KeyCode.Mouse2
        ? GetMouseButtonDown(key - KeyCode.Mouse0) : HasEvent(InputEventKind.Key, (int)key, down: true);

    public bool GetKeyUp(KeyCode key) => key is >= KeyCode.Mouse0 and <= KeyCode.Mouse2
        ? GetMouseButtonUp(key - KeyCode.Mouse0) : HasEvent(InputEventKind.Key, (int)key, down: false);

    /// <summary>Any key or mouse button held.</summary>
    public bool AnyKey => _now.KeysHeld.Count > 0 || _now.MouseButtonsHeld.Any(b => b);

    /// <summary>Any key or mouse button pressed this frame.</summary>
    public bool AnyKeyDown => _events.Any(e => e.Down && e.Kind != InputEventKind.Touch);

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public bool GetMouseButton(int button) => Button(_now, button);

    public bool GetMouseButtonDown(int button) => HasEvent(InputEventKind.MouseButton, button, down: true);

    public bool GetMouseButtonUp(int button) => HasEvent(InputEventKind.MouseButton, button, down: false);

    /// <summary>Every press and release of keys, buttons and fingers since the previous frame, in the order they came.</summary>
    public IReadOnlyList<InputEvent> Events => _events;

    public Vector2 MousePosition => _now.MousePosition;

    /// <summary>Pointer movement since the previous frame.</summary>
    public Vector2 MouseDelta => _now.MousePosition - _before.MousePosition;

    /// <summary>Wheel movement this frame; positive y is up (away from the user).</summary>
    public Vector2 MouseScrollDelta => _now.MouseWheel;

    public bool MousePresent => _now.MousePresent;

    public int TouchCount => _touches.Count;

    public Touch GetTouch(int index) => _touches[index];

    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Text typed this frame.</summary>
    public string InputString => _now.TypedText;

    /// <summary>Takes this frame's input from the source; the world calls it at the start of every frame.</summary>
    internal void Refresh(long frame)
    {
        (_before, _now) = (_now, _before);
        _before.CopyTo(_now);
        _now.MouseWheel = Vector2.Zero;
        _now.TypedText = "";
        // Lifted fingers are gone the frame after they were reported ended.
        foreach (var (id, touch) in _before.Touches)
            if (!touch.Down) _now.Touches.Remove(id);
        Source?.Poll(_now, frame);
        _collector.Collect(_before, _now, _events);

        _touches.Clear();
        foreach (var (id, (position, down)) in _now.Touches)
        {
            var phase = !down ? TouchPhase.Ended
                : !_before.Touches.TryGetValue(id, out var was) || !was.Down ? TouchPhase.Began
                : was.Position == position ? TouchPhase.Stationary : TouchPhase.Moved;
            _touches.Add(new Touch(id, position, phase));
        }
    }

    private static bool IsHeld(InputSnapshot s, KeyCode key) => key switch
    {
        >= KeyCode.Mouse0 and <= KeyCode.Mouse2 => s.MouseButtonsHeld[key - KeyCode.Mouse0],
        _ => s.KeysHeld.Contains(key),
    };

    private static bool Button(InputSnapshot s, int button) => (uint)button < 3 && s.MouseButtonsHeld[button];

    private bool HasEvent(InputEventKind kind, int code, bool down)
    {
        foreach (var e in _events)
            if (e.Kind == kind && e.Code == code && e.Down == down) return true;
        return false;
    }
}
