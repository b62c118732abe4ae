using System.Numerics;

namespace Vesk;

/// <summary>How far the input method's composition window is used.</summary>
public enum ImeCompositionMode { Auto = 0, On = 1, Off = 2 }

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger on the screen.</summary>
public readonly record struct UITouch(int FingerId, Vector2 Position, TouchPhase Phase);

/// <summary>Where the user-interface event system reads pointers, text composition, axes and buttons from.</summary>
public interface IUIInputSource
{
    string CompositionString { get; }
    ImeCompositionMode ImeCompositionMode { get; set; }
    Vector2 CompositionCursorPosition { get; set; }

    bool MousePresent { get; }
    bool GetMouseButtonDown(int button);
    bool GetMouseButtonUp(int button);
    bool GetMouseButton(int button);
    Vector2 MousePosition { get; }
    Vector2 MouseScrollDelta { get; }

    bool TouchSupported { get; }
    int TouchCount { get; }
    UITouch GetTouch(int index);

    float GetAxisRaw(string axisName);
    bool GetButtonDown(string buttonName);
}
