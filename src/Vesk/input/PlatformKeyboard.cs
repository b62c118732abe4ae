using System.Runtime.CompilerServices;
using Vesk.Engine;

using Vesk.Engine.Input;

namespace Vesk;

/// <summary>
/// The keyboard of each world: by default the engine's per-world input state, which every host feeds
/// (the window's keys, an input script, or nothing). Tests may install a keyboard of their own.
/// </summary>
public static class PlatformKeyboard
{
    private static readonly ConditionalWeakTable<World, IKeyboardState> Keyboards = new();

    public static IKeyboardState Of(World world) =>
        Keyboards.TryGetValue(world, out var keyboard) ? keyboard : new EngineKeyboard(InputState.For(world));

    public static void Install(World world, IKeyboardState keyboard) => Keyboards.AddOrUpdate(world, keyboard);

    private sealed class EngineKeyboard(InputState state) : IKeyboardState
    {
        public bool IsHeld(KeyCode key) => state.GetKey(key);
    }
}
