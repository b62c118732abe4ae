using Vesk.Engine;

namespace Vesk;

/// <summary>
/// What scripts may do to the player's input, bound for them as __Vesk.InputHelper: lock it during a
/// cut scene. Stepping forward always stays possible.
/// </summary>
public sealed class InputHelper : Component
{
    public const string LuaName = "InputHelper";

    private GameController? _gameController;

    protected override void OnCreate()
    {
        GameControllerLookup.InputMapper(this);
        _gameController = Utils.FindVeskGameController(World);
        LuaRuntime.Instance?.BindObject(LuaName, this, "__Vesk");
    }

    /// <summary>True disables every action but stepping forward; false enables them all again.</summary>
    public void DisableInput(bool value) =>
        (_gameController ?? throw new InvalidOperationException($"Vesk: the InputHelper on '{SceneObject.Path}' is used before it was created."))
        .DisableInput = value;
}
