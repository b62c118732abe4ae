using Vesk.Engine;

namespace Vesk;

/// <summary>
/// The root controller's hub: collects the managers on the root object when it is created, so every
/// other component finds them through <see cref="Utils.FindVeskGameController"/>.
/// </summary>
public sealed class GameController : Component
{
    public const string PerDialogueAnimationPath = "VeskAnimation/PerDialogue";
    public const string PersistentAnimationPath = "VeskAnimation/Persistent";

    private bool _disableInput;

    public GameState? GameState { get; private set; }

    public CheckpointManager? CheckpointManager { get; private set; }

    public ConfigManager? ConfigManager { get; private set; }

    public InputMapper? InputMapper { get; private set; }

    /// <summary>The game's own mouse cursor; null when the root object has none.</summary>
    public FancyCursor? FancyCursor { get; private set; }

    /// <summary>The root of animations that end with the dialogue; null when the root object has none.</summary>
    public VeskAnimation? PerDialogueAnimation { get; private set; }

    /// <summary>The root of animations that run across dialogues; null when the root object has none.</summary>
    public VeskAnimation? PersistAnimation { get; private set; }

    /// <summary>
    /// A script's lock on the player's keys: true disables every abstract key but stepping forward, false
    /// enables them all again.
    /// </summary>
    public bool DisableInput
    {
        get => _disableInput;
        set
        {
            _disableInput = value;
            (InputMapper ?? throw new InvalidOperationException(
                $"Vesk: the root controller '{SceneObject.Path}' has no InputMapper to lock the input with.")).ApplyInputLock(value);
        }
    }

    protected override void OnCreate()
    {
        GameState = FindComponent<GameState>("");
        CheckpointManager = FindComponent<CheckpointManager>("");
        ConfigManager = FindComponent<ConfigManager>("");
        InputMapper = FindComponent<InputMapper>("");
        FancyCursor = FindComponent<FancyCursor>("");
        // A root without animation children (a bare test or tool scene) leaves them null, as a missing manager is.
        PerDialogueAnimation = SceneObject.Find(PerDialogueAnimationPath)?.GetComponent<VeskAnimation>();
        PersistAnimation = SceneObject.Find(PersistentAnimationPath)?.GetComponent<VeskAnimation>();
    }

    /// <summary>The T on the object at <paramref name="childPath"/> below the root object ("" is the root itself), or null.</summary>
    public T? FindComponent<T>(string childPath) where T : class
    {
        var target = SceneObject.Find(childPath) ?? throw new ArgumentException(
            $"Vesk: The root controller '{SceneObject.Path}' has no child at '{childPath}'.");
        return target.GetComponent<T>();
    }
}
