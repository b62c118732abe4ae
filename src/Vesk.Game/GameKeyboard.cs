using Vesk.Engine;
using Vesk.Engine.Input;

namespace Vesk.Game;

/// <summary>The keys the input mapper reads, from the window's input state. Both key lists share their names.</summary>
public sealed class GameKeyboard(World world) : IKeyboardState
{
    private static readonly Dictionary<Vesk.KeyCode, Engine.Input.KeyCode> ByName = BuildMap();

    public bool IsHeld(Vesk.KeyCode key) => ByName.TryGetValue(key, out var engineKey) && InputState.For(world).GetKey(engineKey);

    private static Dictionary<Vesk.KeyCode, Engine.Input.KeyCode> BuildMap()
    {
        var map = new Dictionary<Vesk.KeyCode, Engine.Input.KeyCode>();
        foreach (var key in Enum.GetValues<Vesk.KeyCode>())
            if (Enum.TryParse<Engine.Input.KeyCode>(key.ToString(), out var engineKey)) map[key] = engineKey;
        return map;
    }
}
