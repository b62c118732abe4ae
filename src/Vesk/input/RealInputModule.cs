using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// Beside the game's event system: installs a <see cref="RealInputSystem"/> in front of the pointer the
/// event system had, so every pointer position is read inside the letterboxed picture.
/// </summary>
public sealed class RealInputModule : Component
{
    public RealInputSystem? InputSystem { get; private set; }

    protected override void OnCreate()
    {
        var events = GetRequiredComponent<EventSystem>();
        InputSystem = SceneObject.AddComponent<RealInputSystem>();
        InputSystem.Wrapped = events.Input ?? new InputStatePointerInput(InputState.For(World));
        InputSystem.Screen = RealScreen.For(World);
        events.Input = InputSystem;
    }
}
