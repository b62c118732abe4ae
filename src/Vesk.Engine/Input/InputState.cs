using System.Numerics;

namespace Vesk.Engine.Input;

/// <summary>
/// The keyboard, mouse, wheel and touch state of a world for the current frame, refreshed once at the
/// start of every frame from <see cref="Source"/>. "Down" and "up" are true only in the frame the
/// state changed. Positions are window pixels from the bottom-left, y up.
/// </summary>
public sealed class InputState
{
    private InputSnapshot _now = new();
    private InputSnapshot _before = new();
    private readonly List<Touch> _touches = [];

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

    public bool GetKeyDown(KeyCode key) => IsHeld(_now, key) && !IsHeld(_before, key);

    public bool GetKeyUp(KeyCode key) => !IsHeld(_now, key) && IsHeld(_before, key);

    /// <summary>Any key or mouse button held.</summary>
    public bool AnyKey => _now.KeysHeld.Count > 0 || _now.MouseButtonsHeld.Any(b => b);

    public bool AnyKeyDown => _now.KeysHeld.Any(k => !_before.KeysHeld.Contains(k)) || Enumerable.Range(0, 3).Any(GetMouseButtonDown);

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public bool GetMouseButton(int button) => Button(_now, button);

    public bool GetMouseButtonDown(int button) => Button(_now, button) && !Button(_before, button);

    public bool GetMouseButtonUp(int button) => !Button(_now, button) && Button(_before, button);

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
}
