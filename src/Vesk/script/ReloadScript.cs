using Vesk.Engine;
using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>
/// A development aid on the root controller: keys that reload the story scripts while the game runs.
/// Active only in a development build or when the host was started with --dev.
/// </summary>
public sealed class ReloadScript : Component
{
    /// <summary>Whether development keys work; debug builds have them, the host turns them on for --dev.</summary>
    public static bool DevelopmentMode { get; set; }
#if DEBUG
        = true;
#endif

    /// <summary>Answers whether a key (by its key-code name) was pressed this frame; the input system installs it.</summary>
    public static Func<World, string, bool>? KeyPressed { get; set; }

    /// <summary>Moves back to a reached dialogue (node, index, variables hash, clear future); the rollback side installs it.</summary>
    public static Action<GameState, string, int, string, bool>? MoveBackTo { get; set; }

    public string reloadScriptsKey = "F5";
    public string reloadAndRefreshNodeKey = "F6";
    public string rerunActionKey = "F7";

    /// <summary>Objects whose sound is held back while a node is replayed (characters, the sound controller).</summary>
    public List<ISoundSuppressible> _characters = [];
    public ISoundSuppressible? _soundController;

    private GameState? _gameState;

    public string currentNodeInitialVariablesHash { get; private set; } = "";

    protected override void OnCreate()
    {
        _gameState = GetComponent<GameState>() ?? Utils.FindVeskGameController(World).GameState;
        if (_gameState is not null) _gameState.NodeChanged += _ => currentNodeInitialVariablesHash = _gameState.variables.Hash;
    }

    protected override void OnUpdate()
    {
        if (!DevelopmentMode || KeyPressed is not { } pressed) return;
        if (pressed(World, reloadScriptsKey)) ReloadScriptsOnly();
        else if (pressed(World, reloadAndRefreshNodeKey)) ReloadAndRefreshNode();
        else if (pressed(World, rerunActionKey)) RerunAction();
    }

    public void ReloadScriptsOnly()
    {
        StopAnimations(all: true);
        GameState().ReloadScripts();
    }

    /// <summary>Reloads, then replays the current node from its first dialogue up to the current one, silently.</summary>
    public void ReloadAndRefreshNode()
    {
        var gameState = GameState();
        if (gameState.currentNode is not { } node || MoveBackTo is null)
        {
            if (MoveBackTo is null) Log.Warning("Vesk: Refreshing the node needs rollback; reloading the scripts only.");
            ReloadScriptsOnly();
            return;
        }
        StopAnimations(all: true);
        var index = gameState.currentIndex;
        SetSuppressed(true);
        try
        {
            MoveBackTo(gameState, node.name, 0, currentNodeInitialVariablesHash, true);
            gameState.ReloadScripts();
            for (var i = 0; i < index - 1; i++)
            {
                StopAnimations(all: false);
                gameState.Step();
            }
            StopAnimations(all: false);
        }
        finally
        {
            SetSuppressed(false);
        }
        if (index > 0) gameState.Step();
    }

    public void RerunAction() => GameState().currentDialogueEntry?.ExecuteAction();

    /// <summary>Stops animations (all, or the per-dialogue and text ones); the animation module installs it.</summary>
    public static Action<bool>? StopAnimationsHook { get; set; }

    private static void StopAnimations(bool all) => StopAnimationsHook?.Invoke(all);

    private void SetSuppressed(bool suppressed)
    {
        foreach (var character in _characters) character.suppressSound = suppressed;
        if (_soundController is not null) _soundController.suppressSound = suppressed;
    }

    private GameState GameState() => _gameState ?? throw new InvalidOperationException("Vesk: ReloadScript found no GameState on the root controller.");
}
