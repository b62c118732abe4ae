namespace Vesk.Engine.Input;

/// <summary>
/// Works out one frame's presses and releases: those the source reported, in order, without repeats
/// (a press of a key already held), then one for every change of held state the source did not
/// report, so a source that only reads held state still gives every change.
/// </summary>
internal sealed class InputEvents
{
    private readonly HashSet<KeyCode> _keys = [];
    private readonly bool[] _buttons = new bool[3];
    private readonly Dictionary<int, bool> _fingers = [];

    public void Collect(InputSnapshot before, InputSnapshot now, List<InputEvent> events)
    {
        events.Clear();
        _keys.Clear();
        _keys.UnionWith(before.KeysHeld);
        before.MouseButtonsHeld.CopyTo(_buttons, 0);
        _fingers.Clear();
        foreach (var (id, touch) in before.Touches) _fingers[id] = touch.Down;

        foreach (var e in now.Events)
            if (Apply(e)) events.Add(e);

        var pointer = now.MousePosition;
        foreach (var key in now.KeysHeld)
            if (!_keys.Contains(key)) events.Add(InputEvent.OfKey(key, true, pointer));
        foreach (var key in _keys)
            if (!now.KeysHeld.Contains(key)) events.Add(InputEvent.OfKey(key, false, pointer));
        for (var b = 0; b < _buttons.Length; b++)
            if (_buttons[b] != now.MouseButtonsHeld[b]) events.Add(InputEvent.OfButton(b, now.MouseButtonsHeld[b], pointer));
        foreach (var (id, (position, down)) in now.Touches)
            if (_fingers.GetValueOrDefault(id) != down) events.Add(InputEvent.OfTouch(id, down, position));
        // A source that drops a lifted finger instead of reporting it lifted.
        foreach (var (id, down) in _fingers)
            if (down && !now.Touches.ContainsKey(id)) events.Add(InputEvent.OfTouch(id, false, before.Touches[id].Position));
    }

    private bool Apply(InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.Key:
                return e.Down ? _keys.Add(e.Key) : _keys.Remove(e.Key);
            case InputEventKind.MouseButton:
                if ((uint)e.Code >= _buttons.Length || _buttons[e.Code] == e.Down) return false;
                _buttons[e.Code] = e.Down;
                return true;
            default:
                if (_fingers.GetValueOrDefault(e.Code) == e.Down) return false;
                _fingers[e.Code] = e.Down;
                return true;
        }
    }
}
