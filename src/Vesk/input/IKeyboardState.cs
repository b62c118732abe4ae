using Vesk.Engine.Input;

namespace Vesk;

/// <summary>
/// Which physical keys are held in this frame. The engine's keyboard input is read through this,
/// so the mapper and compound keys can be driven by a scripted keyboard in tests.
/// </summary>
public interface IKeyboardState
{
    bool IsHeld(KeyCode key);

    /// <summary>
    /// Presses and releases since the previous frame, in order (keys, and buttons for mappings that
    /// name them); a key tapped within one frame is here though it was never seen held. A keyboard
    /// that knows only what is held has none.
    /// </summary>
    IReadOnlyList<InputEvent> KeyEvents => [];
}
