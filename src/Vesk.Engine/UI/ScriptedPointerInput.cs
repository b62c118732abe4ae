using System.Numerics;

namespace Vesk.Engine.UI;

/// <summary>Pointer state set by hand, frame by frame: for tests and input scripts.</summary>
public sealed class ScriptedPointerInput : IPointerInput
{
    private readonly bool[] _held = new bool[2];
    private readonly List<TouchPoint> _touches = [];

    public bool MousePresent { get; set; } = true;
    public Vector2 MousePosition { get; set; }
    public float WheelDelta { get; set; }
    public IReadOnlyList<TouchPoint> Touches => _touches;

    public bool IsMouseButtonHeld(PointerButton button) => _held[(int)button];

    public void SetButton(PointerButton button, bool held) => _held[(int)button] = held;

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
        else _touches.Add(new TouchPoint(id, new Vector2(x, y)));
    }

    public void Lift(int id) => _touches.RemoveAll(t => t.Id == id);
}
