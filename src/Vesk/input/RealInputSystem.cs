using System.Numerics;
using Vesk.Engine;

namespace Vesk;

/// <summary>
/// The input source the game's event system uses: the platform's source with pointer positions moved
/// into the letterboxed picture, and at most one touch, so the interface never sees multi-touch.
/// </summary>
public sealed class RealInputSystem : Component, IUIInputSource
{
    /// <summary>The source being corrected.</summary>
    public IUIInputSource? Wrapped { get; set; }

    /// <summary>The window and picture sizes.</summary>
    public IScreenMetrics? Screen { get; set; }

    private IUIInputSource Source => Wrapped ?? throw Unset(nameof(Wrapped));

    private Vector2 Offset => RealInput.Offset(Screen ?? throw Unset(nameof(Screen)));

    public Vector2 MousePosition =>
        World.Application.IsMobile && Source.TouchCount == 0 ? Vector2.Zero : Source.MousePosition - Offset;

    public int TouchCount => Source.TouchCount > 0 ? 1 : 0;

    public UITouch GetTouch(int index)
    {
        var touch = Source.GetTouch(index);
        return touch with { Position = touch.Position - Offset };
    }

    public string CompositionString => Source.CompositionString;

    public ImeCompositionMode ImeCompositionMode
    {
        get => Source.ImeCompositionMode;
        set => Source.ImeCompositionMode = value;
    }

    public Vector2 CompositionCursorPosition
    {
        get => Source.CompositionCursorPosition;
        set => Source.CompositionCursorPosition = value;
    }

    public bool MousePresent => Source.MousePresent;
    public bool GetMouseButtonDown(int button) => Source.GetMouseButtonDown(button);
    public bool GetMouseButtonUp(int button) => Source.GetMouseButtonUp(button);
    public bool GetMouseButton(int button) => Source.GetMouseButton(button);
    public Vector2 MouseScrollDelta => Source.MouseScrollDelta;
    public bool TouchSupported => Source.TouchSupported;
    public float GetAxisRaw(string axisName) => Source.GetAxisRaw(axisName);
    public bool GetButtonDown(string buttonName) => Source.GetButtonDown(buttonName);

    private InvalidOperationException Unset(string what) =>
        new($"Vesk: the RealInputSystem on '{SceneObject.Path}' has no {what}; the input module sets it when it installs the system.");
}
