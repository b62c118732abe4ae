using System.Numerics;
using Vesk.Engine.Input;

namespace Vesk.Engine.UI;

/// <summary>
/// Pointer state set by hand, frame by frame: for tests and input scripts. Every change of a button
/// or finger is also an event, so a press and release before the next frame is a click within one frame.
/// </summary>
public sealed class ScriptedPointerInput : IPointerInput
{
    private readonly bool[] _held = new bool[2];
    private readonly List<TouchPoint> _touches = [];
    private readonly List<InputEvent> _events = [];

    public IReadOnlyList<InputEvent> Events => _events;

    public void EventsHandled() => _events.Clear();

    public bool MousePresent { get; set; } = true;
    public Vector2 MousePosition { get; set; }
    public float WheelDelta { get; set; }
    public IReadOnlyList<TouchPoint> Touches => _touches;

    public bool IsMouseButtonHeld(PointerButton button) => _held[(int)button];

    public void SetButton(PointerButton button, bool held)
    {
        if (_held[(int)button] == held) return;
        _held[(int)button] = held;
        _events.Add(InputEvent.OfButton((int)button, held, MousePosition));
    }

    public void Move(float x, float y) => MousePosition = new Vector2(x, y);

    public void Press(float x, float y, PointerButton button = PointerButton.Left)
    {
        Move(x, y);
        SetButton(button, true);
    }

    public void Release(PointerButton button = PointerButton.Left) => SetButton(button, false);

    /// <summary>Puts a finger down or moves it.</summary>
    public void Touch(int id, float x, float y)
    {
        var i = _touches.FindIndex(t => t.Id == id);
        if (i >= 0) _touches[i] = new TouchPoint(id, new Vector2(x, y));
        else
        {
            _touches.Add(new TouchPoint(id, new Vector2(x, y)));
            _events.Add(InputEvent.OfTouch(id, true, new Vector2(x, y)));
        }
    }

    public void Lift(int id)
    {
        var i = _touches.FindIndex(t => t.Id == id);
        if (i < 0) return;
        _events.Add(InputEvent.OfTouch(id, false, _touches[i].Position));
        _touches.RemoveAt(i);
    }
}
