using System.Runtime.CompilerServices;
using Vesk.Engine;

namespace Vesk;

/// <summary>
/// The keyboard of each world, installed by the host that polls the real keys. A world without one
/// has a keyboard on which nothing is ever held.
/// </summary>
public static class PlatformKeyboard
{
    private static readonly ConditionalWeakTable<World, IKeyboardState> Keyboards = new();

    public static IKeyboardState Of(World world) =>
        Keyboards.TryGetValue(world, out var keyboard) ? keyboard : NoKeyboard.Instance;

    public static void Install(World world, IKeyboardState keyboard) => Keyboards.AddOrUpdate(world, keyboard);

    private sealed class NoKeyboard : IKeyboardState
    {
        public static readonly NoKeyboard Instance = new();
        public bool IsHeld(KeyCode key) => false;
    }
}
