using Vesk.Engine;

namespace Vesk;

/// <summary>
/// Finds a manager on the root controller object (tag "VeskGameController") for a component that
/// needs it. Kept apart so the lookup can move to the game controller's own helpers in one place.
/// </summary>
internal static class GameControllerLookup
{
    public const string Tag = "VeskGameController";

    public static T Require<T>(Component requester) where T : class
    {
        var controller = requester.World.FindWithTag(Tag);
        return controller?.GetComponent<T>() ?? throw new InvalidOperationException(
            $"Vesk: {requester.GetType().Name} on '{requester.SceneObject.Path}' needs a {typeof(T).Name} on the game controller " +
            $"(the object tagged {Tag}); make the root controller before the scene that uses it.");
    }
}
