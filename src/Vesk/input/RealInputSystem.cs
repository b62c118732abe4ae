using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// The pointer as the game's event system reads it: the platform's pointer with every position moved
/// into the letterboxed picture, so a click lands on what is drawn under it on any window shape.
/// </summary>
public sealed class RealInputSystem : Component, IPointerInput
{
    private readonly List<TouchPoint> _touches = [];

    /// <summary>The pointer being corrected.</summary>
    public IPointerInput? Wrapped { get; set; }

    /// <summary>The window and picture sizes.</summary>
    public IScreenMetrics? Screen { get; set; }

    private IPointerInput Source => Wrapped ?? throw Unset(nameof(Wrapped));

    private Vector2 Offset => RealInput.Offset(Screen ?? throw Unset(nameof(Screen)));

    public bool MousePresent => Source.MousePresent;

    /// <summary>On a phone, a pointer without a finger is nowhere in particular: the origin.</summary>
    public Vector2 MousePosition =>
        World.Application.IsMobile && Source.Touches.Count == 0 ? Vector2.Zero : Source.MousePosition - Offset;

    public bool IsMouseButtonHeld(PointerButton button) => Source.IsMouseButtonHeld(button);

    public float WheelDelta => Source.WheelDelta;

    public IReadOnlyList<TouchPoint> Touches
    {
        get
        {
            _touches.Clear();
            var offset = Offset;
            foreach (var touch in Source.Touches) _touches.Add(touch with { Position = touch.Position - offset });
            return _touches;
        }
    }

    private InvalidOperationException Unset(string what) =>
        new($"Vesk: the RealInputSystem on '{SceneObject.Path}' has no {what}; the input module sets it when it installs the system.");
}
