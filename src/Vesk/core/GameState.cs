using Vesk.Engine;
using Vesk.Engine.Platform;
using Vesk.Exceptions;

namespace Vesk;

/// <summary>
/// The player's position in the story and the steps that move it: starts at a start-up node, steps
/// from dialogue to dialogue and node to node, stops at branches and ends, runs each dialogue's action
/// and announces every change through events. Lives on the root controller next to the checkpoint manager.
/// </summary>
public sealed partial class GameState : Component
{
    public enum State
    {
        /// <summary>Showing a dialogue; Step may proceed.</summary>
        Normal = 0,
        /// <summary>Waiting for SelectBranch.</summary>
        IsBranching = 1,
        /// <summary>A route ended.</summary>
        Ended = 2,
        /// <summary>A dialogue's action runs or holds the action pause lock.</summary>
        ActionRunning = 3,
    }

    /// <summary>Folder of the story scripts under the resource root.</summary>
    public string scriptPath = "Scripts";

    private IGameStateCheckpoints? _checkpoints;

    public GameState()
    {
        scriptLoader = new ScriptLoader();
        variables = new Variables();
        actionPauseLock = new CounterLock();
        voicesOfNextDialogue = new Dictionary<string, VoiceEntry>(StringComparer.Ordinal);
        advancedDialogueHelper = new AdvancedDialogueHelper();
        oldIndex = -1;
    }

    public ScriptLoader scriptLoader { get; }

    public FlowChartTree? flowChartTree { get; private set; }

    /// <summary>Every node entered since the story started, repeats included; the last is the current node. Null after a reset.</summary>
    public List<string>? walkedThroughNodes { get; internal set; }

    public int currentIndex { get; internal set; }

    public FlowChartNode? currentNode { get; private set; }

    public int oldIndex { get; private set; }

    public DialogueEntry? currentDialogueEntry { get; private set; }

    public Variables variables { get; }

    /// <summary>The variables hash taken just before the current dialogue's action ran.</summary>
    public string lastVariablesHashBeforeAction { get; private set; } = "";

    public State state { get; internal set; } = State.Normal;

    public CounterLock actionPauseLock { get; }

    public Dictionary<string, VoiceEntry> voicesOfNextDialogue { get; }

    public AdvancedDialogueHelper advancedDialogueHelper { get; }

    /// <summary>True while a restore replays steps; sounds and transitions are skipped meanwhile.</summary>
    public bool isMovingBack { get; internal set; }

    /// <summary>The checkpoint manager on this object (taken when created, or at first use).</summary>
    public IGameStateCheckpoints checkpointManager =>
        _checkpoints ??= GetComponent<IGameStateCheckpoints>() ?? throw new InvalidAccessException(
            $"Vesk: GameState on '{SceneObject.Path}' needs a checkpoint manager (a component implementing IGameStateCheckpoints) on the same object.");

    public event Action? DialogueWillChange;
    public event Action<DialogueChangedData>? DialogueChanged;
    public event Action<NodeChangedData>? NodeChanged;
    public event Action<BranchOccursData>? BranchOccurs;
    public event Action<BranchSelectedData>? BranchSelected;
    public event Action<CurrentRouteEndedData>? CurrentRouteEnded;
    public event Action<BookmarkWillLoadData>? BookmarkWillLoad;

    protected override void OnCreate()
    {
        try
        {
            scriptLoader.Init(scriptPath);
            flowChartTree = scriptLoader.GetFlowChartTree();
        }
        catch (Exception e)
        {
            Log.Error($"Vesk: The story scripts could not be loaded. {e.Message}");
            Utils.Exit();
            World.Application.Fail();
            return;
        }
        _checkpoints = GetComponent<IGameStateCheckpoints>();
        var runtime = LuaRuntime.Instance;
        runtime?.BindObject("variables", variables, "__Vesk");
        runtime?.BindObject("advancedDialogueHelper", advancedDialogueHelper, "__Vesk");
        runtime?.BindObject("actionPause", new ActionPauseHandle(this), "__Vesk");
    }

    /// <summary>Raises <see cref="BookmarkWillLoad"/>; the bookmark loader calls it first.</summary>
    internal void RaiseBookmarkWillLoad() => BookmarkWillLoad?.Invoke(new BookmarkWillLoadData());
}
