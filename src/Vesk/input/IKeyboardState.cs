using Vesk.Engine.Input;

namespace Vesk;

/// <summary>
/// Which physical keys are held in this frame. The engine's keyboard input is read through this,
/// so the mapper and compound keys can be driven by a scripted keyboard in tests.
/// </summary>
public interface IKeyboardState
{
    bool IsHeld(KeyCode key);
}
