using System.Numerics;
using Vesk.Engine.Input;

namespace Vesk.Engine.UI;

/// <summary>The pointer as the world's input state sees it this frame.</summary>
public sealed class InputStatePointerInput(InputState state) : IPointerInput
{
    private readonly List<TouchPoint> _touches = [];

    public bool MousePresent => state.MousePresent;
    public Vector2 MousePosition => state.MousePosition;
    public float WheelDelta => state.MouseScrollDelta.Y;

    /// <summary>This frame's presses and releases.</summary>
    public IReadOnlyList<InputEvent> Events => state.Events;

    public bool IsMouseButtonHeld(PointerButton button) => state.GetMouseButton(button == PointerButton.Left ? 0 : 1);

    /// <summary>Fingers still down; a finger reported as ended is released.</summary>
    public IReadOnlyList<TouchPoint> Touches
    {
        get
        {
            _touches.Clear();
            foreach (var t in state.Touches)
                if (t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled)) _touches.Add(new TouchPoint(t.FingerId, t.Position));
            return _touches;
        }
    }
}
