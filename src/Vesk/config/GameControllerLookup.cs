using Vesk.Engine;
using Vesk.Exceptions;

namespace Vesk;

/// <summary>The managers of the root controller that settings and input components need, with errors that say what to fix.</summary>
internal static class GameControllerLookup
{
    public static ConfigManager ConfigManager(Component requester) =>
        Utils.FindVeskGameController(requester.World).ConfigManager ?? throw Missing(requester, nameof(Vesk.ConfigManager));

    public static InputMapper InputMapper(Component requester) =>
        Utils.FindVeskGameController(requester.World).InputMapper ?? throw Missing(requester, nameof(Vesk.InputMapper));

    private static InvalidAccessException Missing(Component requester, string manager) => new(
        $"Vesk: {requester.GetType().Name} on '{requester.SceneObject.Path}' needs the {manager} of the root controller " +
        $"(tagged {Utils.GameControllerTag}); put it on the root object before the GameController.");
}
