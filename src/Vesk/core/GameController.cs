using Vesk.Engine;

namespace Vesk;

/// <summary>
/// The root controller's hub: collects the managers on the root object when it is created, so every
/// other component finds them through <see cref="Utils.FindVeskGameController"/>. Each manager's owner
/// adds its property here as the manager comes to exist.
/// </summary>
public sealed class GameController : Component
{
    public GameState? GameState { get; private set; }

    public CheckpointManager? CheckpointManager { get; private set; }

    public ConfigManager? ConfigManager { get; private set; }

    public InputMapper? InputMapper { get; private set; }

    protected override void OnCreate()
    {
        GameState = FindComponent<GameState>("");
        CheckpointManager = FindComponent<CheckpointManager>("");
        ConfigManager = FindComponent<ConfigManager>("");
        InputMapper = FindComponent<InputMapper>("");
    }

    /// <summary>The T on the object at <paramref name="childPath"/> below the root object ("" is the root itself), or null.</summary>
    public T? FindComponent<T>(string childPath) where T : class
    {
        var target = SceneObject.Find(childPath) ?? throw new ArgumentException(
            $"Vesk: The root controller '{SceneObject.Path}' has no child at '{childPath}'.");
        return target.GetComponent<T>();
    }
}
