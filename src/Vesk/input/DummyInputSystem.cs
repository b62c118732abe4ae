/*
 * Answers each query of IUIInputSource with a fixed idle value and keeps no state, so a reader
 * sees no mouse, touch, axis or button activity.
 */
using System.Numerics;
using Vesk.Engine;

namespace Vesk;

/// <summary>An input source that reports nothing, for scenes whose interface must ignore the player.</summary>
public sealed class DummyInputSystem : Component, IUIInputSource
{
    public string CompositionString => "";

    public ImeCompositionMode ImeCompositionMode
    {
        get => ImeCompositionMode.Off;
        // An assigned value is dropped: after setting On, the getter still returns Off.
        set { }
    }

    public Vector2 CompositionCursorPosition
    {
        get => Vector2.Zero;
        set { }
    }

    public bool MousePresent => false;
    public bool GetMouseButtonDown(int button) => false;
    public bool GetMouseButtonUp(int button) => false;
    public bool GetMouseButton(int button) => false;
    public Vector2 MousePosition => Vector2.Zero;
    public Vector2 MouseScrollDelta => Vector2.Zero;
    public bool TouchSupported => false;
    public int TouchCount => 0;
    /// <summary>
    /// Any index gives a default touch rather than an error, although TouchCount is 0.
    /// </summary>
    public UITouch GetTouch(int index) => default;
    public float GetAxisRaw(string axisName) => 0f;
    public bool GetButtonDown(string buttonName) => false;
}
