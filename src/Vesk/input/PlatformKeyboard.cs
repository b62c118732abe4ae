using Vesk.Engine;
using Vesk.Engine.Input;

namespace Vesk;

/// <summary>
/// The keyboard of each world: by default the engine's per-world input state, which every host feeds
/// (the window's keys, an input script, or nothing). Tests may install a keyboard of their own.
/// </summary>
public static class PlatformKeyboard
{
    public static IKeyboardState Of(World world) =>
        world.Services.GetOrAdd<IKeyboardState>(static w => new EngineKeyboard(InputState.For(w)));

    public static void Install(World world, IKeyboardState keyboard) => world.Services.Set(keyboard);

    private sealed class EngineKeyboard(InputState state) : IKeyboardState
    {
        public bool IsHeld(KeyCode key) => state.GetKey(key);

        public IReadOnlyList<InputEvent> KeyEvents => state.Events;
    }
}
