using Vesk.Engine.Input;

namespace Vesk;

/// <summary>
/// Which abstract keys went down and up within one frame. The held keys are walked back from the
/// frame's end through its presses and releases, and the mapping is read before and after each one:
/// a key tapped between two frames presses and releases its abstract key, though no frame saw it held.
/// </summary>
internal sealed class KeyEventReplay
{
    private static readonly AbstractKey[] AllKeys = Enum.GetValues<AbstractKey>();

    private readonly ReplayedKeyboard _state = new();
    private readonly AbstractKeyboard _mapping;
    private readonly bool[] _after = new bool[AllKeys.Length], _before = new bool[AllKeys.Length];

    public KeyEventReplay() => _mapping = new AbstractKeyboard(_state);

    public void Run(IKeyboardState keyboard, AbstractKeyboardData mapping, IReadOnlyList<InputEvent> events,
        HashSet<AbstractKey> pressed, HashSet<AbstractKey> released)
    {
        _state.Start(keyboard);
        _mapping.Data = mapping;
        Read(_after);
        for (var i = events.Count - 1; i >= 0; i--)
        {
            if (KeyOf(events[i]) is not { } key) continue;
            // Undo the event: the keys as they were just before it.
            _state.Set(key, !events[i].Down);
            Read(_before);
            for (var k = 0; k < AllKeys.Length; k++)
            {
                if (!_before[k] && _after[k]) pressed.Add(AllKeys[k]);
                else if (_before[k] && !_after[k]) released.Add(AllKeys[k]);
            }
            _before.CopyTo(_after, 0);
        }
    }

    private static KeyCode? KeyOf(InputEvent e) => e.Kind switch
    {
        InputEventKind.Key => e.Key,
        InputEventKind.MouseButton when e.Code is >= 0 and <= 2 => KeyCode.Mouse0 + e.Code,
        _ => null,
    };

    private void Read(bool[] held)
    {
        for (var k = 0; k < AllKeys.Length; k++) held[k] = _mapping.GetKey(AllKeys[k]);
    }

    /// <summary>The real keyboard with some keys set otherwise.</summary>
    private sealed class ReplayedKeyboard : IKeyboardState
    {
        private readonly Dictionary<KeyCode, bool> _changed = [];
        private IKeyboardState _real = null!;

        public void Start(IKeyboardState real)
        {
            _real = real;
            _changed.Clear();
        }

        public void Set(KeyCode key, bool held) => _changed[key] = held;

        public bool IsHeld(KeyCode key) => _changed.TryGetValue(key, out var held) ? held : _real.IsHeld(key);
    }
}
