using Vesk.Engine;
using Vesk.Engine.Platform;
using Vesk.Exceptions;

namespace Vesk;

/// <summary>Shared small operations: the run-time assertion, the root controller lookup and the exit routines.</summary>
public static partial class Utils
{
    public const string GameControllerTag = "VeskGameController";

    /// <summary>Set by <see cref="Exit"/> right before the current world quits; a window close is let through without asking only then.</summary>
    public static bool ForceQuit => ExitState.For(CurrentWorld()).ForceQuit;

    /// <summary>Asks the player of the current world to confirm before quitting; null until the alerts are there, then quitting goes on at once.</summary>
    public static IExitConfirmation? ExitConfirmation
    {
        get => ExitState.For(CurrentWorld()).Confirmation;
        set => ExitState.For(CurrentWorld()).Confirmation = value;
    }

    private static World CurrentWorld() => World.Current ?? throw new InvalidOperationException("Vesk: there is no world on this thread.");

    /// <summary>Raises "Vesk - {object}: {msg}" when the condition is false.</summary>
    public static void RuntimeAssert(Component mb, bool conditionToBeTrue, string msg)
    {
        if (conditionToBeTrue) return;
        throw new RuntimeAssertException($"Vesk - {mb.SceneObject.Name}: {msg}");
    }

    public static SceneObject FindVeskGameControllerObject(World? world = null) =>
        (world ?? World.Current)?.FindWithTag(GameControllerTag) ?? throw new InvalidAccessException(
            $"Vesk: Cannot find the root controller tagged {GameControllerTag}. Put a VeskCreator with the root controller's template in the scene.");

    public static GameController FindVeskGameController(World? world = null) =>
        FindVeskGameControllerObject(world).GetComponent<GameController>()
        ?? throw new InvalidAccessException("Vesk: No GameController component in VeskGameController.");

    /// <summary>
    /// The application exit routine: every exit handler on the root controller and its children, by
    /// stage (animations stop, the global save is written, the settings are applied), then quit.
    /// </summary>
    public static void Exit(World? world = null)
    {
        world ??= World.Current ?? throw new InvalidOperationException("Vesk: Exit() needs a world.");
        var root = world.FindWithTag(GameControllerTag);
        var handlers = root?.GetComponentsInChildren<IApplicationExitHandler>(includeInactive: true) ?? [];
        foreach (var handler in handlers.OrderBy(h => h.exitStage))
        {
            try { handler.OnApplicationExit(); }
            catch (Exception e) { Log.Error($"Vesk: {handler} failed while the application exits: {e}"); }
        }
        ExitState.For(world).ForceQuit = true;
        world.Application.Quit();
    }

    /// <summary>Asks the player first ("ingame.exit.confirm"); quits on confirmation.</summary>
    public static void ExitWithConfirm(World? world = null)
    {
        world ??= CurrentWorld();
        if (ExitState.For(world).Confirmation is not { } confirmation)
        {
            Exit(world);
            return;
        }
        confirmation.Confirm(null, I18n.__("ingame.exit.confirm"), () => Exit(world), null, "ExitConfirm");
    }
}
