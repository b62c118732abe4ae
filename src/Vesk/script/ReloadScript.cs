using Vesk.Engine;
using Vesk.Engine.Input;

namespace Vesk;

/// <summary>
/// A development aid on the root controller: keys that reload the story scripts while the game runs.
/// Active only in a development build or when the host was started with --dev.
/// </summary>
public sealed class ReloadScript : Component
{
    /// <summary>Whether development keys work in the current world; debug builds have them, the host turns them on for --dev.</summary>
    public static bool DevelopmentMode
    {
        get => DevelopmentKeys.For(CurrentWorld()).Enabled;
        set => DevelopmentKeys.For(CurrentWorld()).Enabled = value;
    }

    private static World CurrentWorld() => World.Current ?? throw new InvalidOperationException("Vesk: there is no world on this thread.");

    public KeyCode reloadScriptsKey = KeyCode.F5;
    public KeyCode reloadAndRefreshNodeKey = KeyCode.F6;
    public KeyCode rerunActionKey = KeyCode.F7;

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
        if (Utils.GetKeyDownInEditor(reloadScriptsKey, World)) ReloadScriptsOnly();
        else if (Utils.GetKeyDownInEditor(reloadAndRefreshNodeKey, World)) ReloadAndRefreshNode();
        else if (Utils.GetKeyDownInEditor(rerunActionKey, World)) RerunAction();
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
        if (gameState.currentNode is not { } node)
        {
            ReloadScriptsOnly();
            return;
        }
        StopAnimations(all: true);
        var index = gameState.currentIndex;
        SetSuppressed(true);
        try
        {
            gameState.MoveBackTo(node.name, 0, currentNodeInitialVariablesHash, true);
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

    private static void StopAnimations(bool all) =>
        VeskAnimation.StopAll(all ? AnimationType.All : AnimationType.PerDialogue | AnimationType.Text);

    private void SetSuppressed(bool suppressed)
    {
        foreach (var character in _characters) character.suppressSound = suppressed;
        if (_soundController is not null) _soundController.suppressSound = suppressed;
    }

    private GameState GameState() => _gameState ?? throw new InvalidOperationException("Vesk: ReloadScript found no GameState on the root controller.");
}
