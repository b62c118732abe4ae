using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Exceptions;

namespace Vesk;

/// <summary>
/// A development aid on the root controller: reloads the story scripts while the game runs, by key or by
/// itself when a script file is saved, and keeps the story on the line it was on (or the nearest line the
/// label still has), with a short note on screen of what reloaded or why it did not. Active only in a
/// development build or when the game was started with --dev. The keys stay clear of the player's keys
/// (F5 and F9 save and load).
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

    public KeyCode reloadAndRefreshNodeKey = KeyCode.F6;
    public KeyCode rerunActionKey = KeyCode.F7;
    public KeyCode reloadScriptsKey = KeyCode.F8;

    /// <summary>Reload by itself when a script file under the script folder changes.</summary>
    public bool watchScripts = true;

    /// <summary>Seconds of frame time between two looks at the script files.</summary>
    public float watchInterval = 0.25f;

    /// <summary>Objects whose sound is held back while a node is replayed (characters, the sound controller).</summary>
    public List<ISoundSuppressible> _characters = [];
    public ISoundSuppressible? _soundController;

    private GameState? _gameState;
    private ScriptWatcher? _watcher;
    private float _sinceLook;
    private ReloadNote? _note;

    public string currentNodeInitialVariablesHash { get; private set; } = "";

    /// <summary>The note on screen, made on the first reload.</summary>
    public ReloadNote Note => _note ??= new SceneObject("Reload note", World) { SurvivesSceneChanges = true }.AddComponent<ReloadNote>();

    protected override void OnCreate()
    {
        _gameState = GetComponent<GameState>() ?? Utils.FindVeskGameController(World).GameState;
        if (_gameState is not null) _gameState.NodeChanged += _ => currentNodeInitialVariablesHash = _gameState.variables.Hash;
    }

    protected override void OnUpdate()
    {
        if (!DevelopmentKeys.For(World).Enabled) return;
        if (Utils.GetKeyDownInEditor(reloadAndRefreshNodeKey, World)) ReloadAndRefreshNode();
        else if (Utils.GetKeyDownInEditor(rerunActionKey, World)) RerunAction();
        else if (Utils.GetKeyDownInEditor(reloadScriptsKey, World)) ReloadScriptsOnly();
        else if (watchScripts) Watch();
    }

    private void Watch()
    {
        if (_watcher is null)
        {
            if (World.HasResources && _gameState is not null) _watcher = new ScriptWatcher(World.Resources, _gameState.scriptPath);
            return;
        }
        _sinceLook += World.Time.DeltaTime;
        if (_sinceLook < watchInterval) return;
        _sinceLook = 0;
        if (_watcher.Changed()) ReloadAndRefreshNode();
    }

    /// <summary>Reloads the scripts; the current line shows again from them and its code runs again.</summary>
    public bool ReloadScriptsOnly()
    {
        StopAnimations(all: true);
        try { GameState().ReloadScripts(); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Note.Show(Failed(e), failed: true);
            return false;
        }
        Note.Show("Vesk: reloaded the scripts" + Where(), failed: false);
        return true;
    }

    /// <summary>
    /// Reloads, then replays the current label from its first line up to the line the story was on (the
    /// label's last line if it has fewer now), silently. Scripts that do not load, or that no longer have
    /// the label, leave the story where it was. Gives whether it reloaded.
    /// </summary>
    public bool ReloadAndRefreshNode()
    {
        var gameState = GameState();
        if (gameState.currentNode is not { } node || gameState.state == Vesk.GameState.State.ActionRunning) return ReloadScriptsOnly();
        StopAnimations(all: true);
        try { gameState.scriptLoader.ForceInit(gameState.scriptPath); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Note.Show(Failed(e), failed: true);
            return false;
        }
        var label = gameState.scriptLoader.GetFlowChartTree().FindNode(node.name);
        if (label is null || label.DialogueEntryCount == 0)
        {
            Note.Show($"Vesk: the scripts load, but label {node.name} is gone or has no line; the story goes on with the scripts as they were.", failed: true);
            return false;
        }

        var line = Math.Min(gameState.currentIndex, label.DialogueEntryCount - 1);
        try
        {
            SetSuppressed(true);
            try
            {
                gameState.MoveBackTo(node.name, 0, currentNodeInitialVariablesHash, true);
                gameState.AdoptReloadedScripts();
                for (var i = 0; i < line - 1 && StepWithin(gameState, node.name); i++) StopAnimations(all: false);
                StopAnimations(all: false);
            }
            finally
            {
                SetSuppressed(false);
            }
            if (line > 0) StepWithin(gameState, node.name);
        }
        catch (ScriptActionException e)
        {
            Utils.LogScriptActionError(e);
            Note.Show(Failed(e), failed: true);
            return false;
        }
        Note.Show("Vesk: reloaded the scripts" + Where(), failed: false);
        return true;
    }

    /// <summary>Runs the current line's code again.</summary>
    public void RerunAction()
    {
        try
        {
            GameState().currentDialogueEntry?.ExecuteAction();
            Note.Show("Vesk: ran the line's code again" + Where(), failed: false);
        }
        catch (ScriptActionException e) { Note.Show(Failed(e), failed: true); }
    }

    // A step of the replay, as long as it stays in the label (a line's code may jump or hold the story).
    private static bool StepWithin(GameState gameState, string label) =>
        gameState.Step() && gameState.state == Vesk.GameState.State.Normal && gameState.currentNode?.name == label;

    private string Where() => GameState().currentDialogueEntry is { sourceFile: { } file } entry
        ? $"; at {file}:{entry.sourceLine} (label {GameState().currentNode?.name}, line {GameState().currentIndex + 1})."
        : ".";

    private static string Failed(Exception e) =>
        $"Vesk: the scripts did not reload: {(e.InnerException is ScriptException inner && e is ScriptActionException ? e.Message + " " + inner.Message : e.Message)}";

    private static void StopAnimations(bool all) =>
        VeskAnimation.StopAll(all ? AnimationType.All : AnimationType.PerDialogue | AnimationType.Text);

    private void SetSuppressed(bool suppressed)
    {
        foreach (var character in _characters) character.suppressSound = suppressed;
        if (_soundController is not null) _soundController.suppressSound = suppressed;
    }

    private GameState GameState() => _gameState ?? throw new InvalidOperationException("Vesk: ReloadScript found no GameState on the root controller.");
}
