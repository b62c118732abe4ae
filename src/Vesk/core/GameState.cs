using System.Collections;
using Vesk.Engine;
using Vesk.Engine.Platform;
using Vesk.Exceptions;

namespace Vesk;

/// <summary>
/// The player's position in the story and the steps that move it: starts at a start-up node, steps
/// from dialogue to dialogue and node to node, stops at branches and ends, runs each dialogue's action
/// and announces every change through events. Lives on the root controller next to the checkpoint manager.
/// </summary>
public sealed class GameState : Component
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

    private IReachedData? _reached;
    private readonly RestorableRegistry _restorables = new();
    private readonly CheckpointPolicy _checkpoints;
    private readonly RollbackPlayer _rollback;

    public GameState()
    {
        _checkpoints = new CheckpointPolicy(this, _restorables);
        _rollback = new RollbackPlayer(this, _checkpoints);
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

    /// <summary>
    /// Where the reached data goes: the checkpoint manager on this object (taken when created, or at
    /// first use), or another component keeping <see cref="IReachedData"/> (tests, benchmarks).
    /// </summary>
    public IReachedData checkpointManager =>
        _reached ??= GetComponent<IReachedData>() ?? throw new InvalidAccessException(
            $"Vesk: GameState on '{SceneObject.Path}' needs a CheckpointManager (or another component keeping the reached data) on the same object.");

    /// <summary>Steps after a checkpoint at which the next one is taken.</summary>
    public int MaxStepNumFromLastCheckpoint = 20;

    /// <summary>The variables hash when the last checkpoint entry was made.</summary>
    public string lastCheckpointVariablesHash => _checkpoints.lastCheckpointVariablesHash;

    /// <summary>Stops every animation but the user interface's (set by the animation roots; nothing to stop without them).</summary>
    public Action? StopAllAnimationsButUI { get; set; }

    /// <summary>Stops the per-dialogue and text animations before each replayed step.</summary>
    public Action? StopDialogueAnimations { get; set; }

    /// <summary>Registered restorables by name, in registration order.</summary>
    public IReadOnlyDictionary<string, IRestorable> restorables => _restorables.ByName;

    public event Action? DialogueWillChange;
    public event Action<DialogueChangedData>? DialogueChanged;
    public event Action<NodeChangedData>? NodeChanged;
    public event Action<BranchOccursData>? BranchOccurs;
    public event Action<BranchSelectedData>? BranchSelected;
    public event Action<CurrentRouteEndedData>? CurrentRouteEnded;
    public event Action<BookmarkWillLoadData>? BookmarkWillLoad;

    /// <summary>A dialogue's code failed; raised before the error goes on to whoever stepped.</summary>
    public event Action<ScriptActionException>? ActionFailed;

    protected override void OnCreate()
    {
        try
        {
            scriptLoader.Init(scriptPath);
            flowChartTree = scriptLoader.GetFlowChartTree();
        }
        catch (Exception e)
        {
            Log.Error($"Vesk: The story scripts could not be loaded. {e.Reason()}");
            Utils.Exit();
            World.Application.Fail();
            return;
        }
        _reached = GetComponent<IReachedData>();
        var runtime = LuaRuntime.Instance;
        runtime?.BindObject("variables", variables, "__Vesk");
        runtime?.BindObject("advancedDialogueHelper", advancedDialogueHelper, "__Vesk");
        runtime?.BindObject("actionPause", new ActionPauseHandle(this), "__Vesk");
    }

    /// <summary>Raises <see cref="BookmarkWillLoad"/>; the bookmark loader calls it first.</summary>
    internal void RaiseBookmarkWillLoad() => BookmarkWillLoad?.Invoke(new BookmarkWillLoadData());

    public void AddRestorable(IRestorable restorable) => _restorables.Add(restorable);

    public void RemoveRestorable(IRestorable restorable) => _restorables.Remove(restorable);

    // The restore side: the checkpoint policy and moving back are collaborators of their own.

    public bool CheckpointRestrained => _checkpoints.CheckpointRestrained;

    /// <summary>Holds automatic checkpoints back for the next <paramref name="steps"/> dialogues; without authority only lengthens a restraint.</summary>
    public void RestrainCheckpoint(int steps, bool authorized) => _checkpoints.RestrainCheckpoint(steps, authorized);

    /// <summary>Makes the next dialogue a checkpoint, unless a restraint outlasts it and there is no authority.</summary>
    public void EnsureCheckpointOnNextDialogue(bool authorized) => _checkpoints.EnsureCheckpointOnNextDialogue(authorized);

    /// <summary>Records a checkpoint at the current dialogue now, unless restrained without authority.</summary>
    public void EnsureCheckpoint(bool authorized) => _checkpoints.EnsureCheckpoint(authorized);

    /// <summary>Records the empty stage once, for resetting to the title.</summary>
    public void SaveInitialState() => checkpointManager.ClearSceneRestoreEntry ??= GetGameStateStepRestoreEntryRaw();

    internal GameStateStepRestoreCheckpointEntry GetGameStateStepRestoreEntryRaw() => _checkpoints.MakeCheckpoint();

    /// <summary>The current position as a bookmark, under the hash its restore entry was recorded with.</summary>
    public Bookmark GetBookmark() =>
        new(walkedThroughNodes ?? [], currentIndex, currentDialogueEntry?.text ?? "", lastVariablesHashBeforeAction);

    /// <summary>Goes to a bookmark's position; ignored while an action runs.</summary>
    public void LoadBookmark(Bookmark bookmark) => _rollback.LoadBookmark(bookmark);

    /// <summary>
    /// Restores a dialogue reached earlier in the history; with <paramref name="clearFuture"/> the
    /// reached data after it is forgotten. Ignored while an action runs.
    /// </summary>
    public void MoveBackTo(string nodeName, int dialogueIndex, string variablesHash, bool clearFuture) =>
        _rollback.MoveBackTo(nodeName, dialogueIndex, variablesHash, clearFuture);

    /// <summary>The node and index <paramref name="steps"/> dialogues back along the history.</summary>
    public bool SeekBackStep(int steps, out string nodeName, out int dialogueIndex) =>
        _rollback.SeekBackStep(steps, out nodeName, out dialogueIndex, out _);

    /// <summary>Starts at the default start-up node; ignored while an action runs.</summary>
    public void GameStart()
    {
        if (state == State.ActionRunning) return;
        var tree = RequireTree();
        var node = tree.DefaultStartUpNode ?? throw new InvalidAccessException(
            "Vesk: The story has no default start. Call is_default_start() in one label, or start at one of the start-ups: "
            + string.Join(", ", tree.GetAllStartupNodeNames()));
        GameStart(node);
    }

    /// <summary>Starts at the start-up node of that name; ignored while an action runs.</summary>
    public void GameStart(string startName)
    {
        if (state == State.ActionRunning) return;
        var tree = RequireTree();
        var node = tree.GetStartUpNode(startName) ?? throw new ArgumentException(
            $"Vesk: No start up named {startName}. The start ups are: {string.Join(", ", tree.GetAllStartupNodeNames())}");
        GameStart(node);
    }

    private void GameStart(FlowChartNode node)
    {
        walkedThroughNodes = [];
        state = State.Normal;
        // A start always enters its node afresh, even when the story stands on that node already.
        currentNode = null;
        MoveToNextNode(node);
    }

    public string[] GetAllStartupNodeNames() => RequireTree().GetAllStartupNodeNames();

    public bool canStepForward
    {
        get
        {
            if (currentNode is null)
            {
                Log.Warning("Vesk: Cannot call Step() before game start.");
                return false;
            }
            return state == State.Normal;
        }
    }

    /// <summary>Advances one dialogue, into the next node, to a branch or to an end. False when it cannot step now.</summary>
    public bool Step()
    {
        if (state != State.Normal) return false;
        if (currentNode is null)
        {
            Log.Warning("Vesk: Cannot call Step() before game start.");
            return false;
        }
        if (currentIndex + 1 < currentNode.DialogueEntryCount)
        {
            currentIndex++;
            UpdateGameState(false, false);
            return true;
        }
        switch (currentNode.type)
        {
            case FlowChartNodeType.End:
                state = State.Ended;
                var endName = RequireTree().GetEndName(currentNode) ?? currentNode.name;
                _checkpoints.EndReached(endName);
                CurrentRouteEnded?.Invoke(new CurrentRouteEndedData(endName));
                break;
            case FlowChartNodeType.Branching:
                state = State.IsBranching;
                BranchOccurs?.Invoke(new BranchOccursData([.. currentNode.GetAllBranches()]));
                break;
            default:
                MoveToNextNode(currentNode.Next);
                break;
        }
        return true;
    }

    /// <summary>Takes the branch of that name; only while the story waits at a branch.</summary>
    public void SelectBranch(string branchName)
    {
        if (state == State.ActionRunning) return;
        if (state != State.IsBranching)
            throw new InvalidAccessException("Vesk: SelectBranch() should only be called when a branch happens.");
        state = State.Normal;
        var node = currentNode!;
        var selected = node.GetAllBranches().First(b => string.Equals(b.name, branchName, StringComparison.Ordinal));
        var next = node.GetNext(branchName);
        _checkpoints.BranchTaken(branchName);
        BranchSelected?.Invoke(new BranchSelectedData(selected));
        MoveToNextNode(next);
    }

    /// <summary>Holds the story after the running action until released; the next dialogue then gets a checkpoint.</summary>
    public void ActionAcquirePause()
    {
        Utils.RuntimeAssert(this, state == State.ActionRunning, "Action pause lock can only be acquired when action is running.");
        actionPauseLock.Acquire();
        _checkpoints.ActionPauseAcquired();
    }

    public void ActionReleasePause()
    {
        Utils.RuntimeAssert(this, state == State.ActionRunning, "Action pause lock can only be released when action is running.");
        actionPauseLock.Release();
    }

    /// <summary>Registers a character's voice for the dialogue being prepared; one per character.</summary>
    public void AddVoiceClipOfNextDialogue(string characterName, VoiceEntry voiceEntry) =>
        voicesOfNextDialogue.Add(characterName, voiceEntry);

    /// <summary>Clears the position and the variables, and puts the stage back as it was on the title screen.</summary>
    public void ResetGameState()
    {
        if (state == State.ActionRunning) return;
        walkedThroughNodes = null;
        currentIndex = 0;
        currentNode = null;
        oldIndex = -1;
        currentDialogueEntry = null;
        state = State.Normal;
        variables.Reset();
        if (checkpointManager.ClearSceneRestoreEntry is { } clear) _checkpoints.Apply(clear);
    }

    /// <summary>Reloads the scripts and shows the current dialogue again from the new graph (its action runs again).</summary>
    public void ReloadScripts()
    {
        scriptLoader.ForceInit(scriptPath);
        AdoptReloadedScripts();
    }

    /// <summary>Takes the graph the loader built last; when the story runs, shows the current dialogue again from it.</summary>
    public void AdoptReloadedScripts()
    {
        flowChartTree = scriptLoader.GetFlowChartTree();
        if (walkedThroughNodes is { Count: > 0 }) UpdateGameState(true, true);
    }

    /// <summary>
    /// Starts at any label, not only a start-up (a development start at the line being written), with
    /// the story variables set first; ignored while an action runs.
    /// </summary>
    public void GameStartAtLabel(string label, IReadOnlyDictionary<string, string>? variableValues = null)
    {
        if (state == State.ActionRunning) return;
        var tree = RequireTree();
        var node = tree.FindNode(label) ?? throw new ArgumentException(
            $"Vesk: there is no label {label} to start at. The labels are: {string.Join(", ", tree.Nodes.Select(n => n.name))}");
        foreach (var (name, value) in variableValues ?? new Dictionary<string, string>()) variables.Set(name, value);
        GameStart(node);
    }

    private void MoveToNextNode(FlowChartNode? node)
    {
        Utils.RuntimeAssert(this, node is not null, "Next node does not exist!");
        walkedThroughNodes!.Add(node!.name);
        currentIndex = 0;
        // Going on at the node the story stands in (a jump or a choice that loops back) enters it
        // afresh too; else its first line would neither show nor run when left from that line.
        currentNode = null;
        UpdateGameState(false, false);
    }

    /// <summary>Makes the position in <see cref="walkedThroughNodes"/> and <see cref="currentIndex"/> current: the heart of a step.</summary>
    internal void UpdateGameState(bool forceRefreshDialogue, bool forceRefreshNode)
    {
        var last = walkedThroughNodes![^1];
        var nodeChanged = currentNode is null || !string.Equals(currentNode.name, last, StringComparison.Ordinal);
        var firstVisitRecorded = false;
        if (nodeChanged || forceRefreshNode)
        {
            var node = RequireTree().FindNode(last);
            Utils.RuntimeAssert(this, node is not null, "Node " + last + " does not exist!");
            currentNode = node!;
            if (nodeChanged) firstVisitRecorded = _checkpoints.NodeEntered();
            NodeChanged?.Invoke(new NodeChangedData(currentNode.name, currentNode.description));
        }

        var dialogueChanged = nodeChanged || currentIndex != oldIndex;
        if (!dialogueChanged && !forceRefreshDialogue) return;
        var current = currentNode!;
        if (currentIndex < 0 || currentIndex >= current.DialogueEntryCount)
            Utils.RuntimeAssert(this, false, "Dialogue index out of range." + (current.DialogueEntryCount == 0
                ? $" Label {current.name} ({current.Where}) has no dialogue; write a line of text after it."
                : $" Node {current.name} ({current.Where}) has {current.DialogueEntryCount}, not {currentIndex + 1}."));

        currentDialogueEntry = currentNode!.GetDialogueEntryAt(currentIndex);
        oldIndex = currentIndex;
        // The node-entry checkpoint is recorded before this look-up; it must not make a first visit read as reached.
        var hasBeenReached = _checkpoints.DialogueReached(dialogueChanged) && !firstVisitRecorded;
        _rollback.ArriveOnReplayTarget();

        DialogueWillChange?.Invoke();
        state = State.ActionRunning;
        lastVariablesHashBeforeAction = variables.Hash;
        try
        {
            currentDialogueEntry.ExecuteAction();
        }
        catch (ScriptActionException e)
        {
            // The story stands at the failed line and can be moved from it: back, to the title, or run again.
            state = State.Normal;
            ActionFailed?.Invoke(e);
            throw;
        }

        if (actionPauseLock.isLocked) StartRoutine(WaitForActionPause(hasBeenReached));
        else FinishAction(hasBeenReached);
    }

    private IEnumerator WaitForActionPause(bool hasBeenReached)
    {
        while (actionPauseLock.isLocked) yield return null;
        FinishAction(hasBeenReached);
    }

    /// <summary>Announces the dialogue once no action holds the story, then follows a jump the action asked for.</summary>
    private void FinishAction(bool hasBeenReached)
    {
        state = State.Normal;
        var entry = currentDialogueEntry!;
        var overridden = advancedDialogueHelper.GetOverride();
        if (DialogueChanged is { } listeners)
        {
            var voices = new Dictionary<string, VoiceEntry>(voicesOfNextDialogue, StringComparer.Ordinal);
            var (name, words) = overridden is null ? (entry.characterName, entry.dialogueText) : ScriptDialogueEntryParser.SplitCharacterName(overridden);
            listeners(new DialogueChangedData(currentNode!.name, currentIndex, overridden ?? entry.text, voices, hasBeenReached)
            {
                characterName = name,
                dialogueText = words,
            });
        }
        voicesOfNextDialogue.Clear();
        if (advancedDialogueHelper.GetJump() is { } destination)
        {
            var node = RequireTree().FindNode(destination);
            Utils.RuntimeAssert(this, node is not null, "Node " + destination + " does not exist!"
                + (entry.sourceFile is null ? "" : $" go_to('{destination}') in the line at {entry.sourceFile}:{entry.sourceLine} names no label."));
            _checkpoints.CountRestOfNodeLeftByJump(currentNode!, currentIndex);
            MoveToNextNode(node);
        }
    }

    internal FlowChartTree RequireTree() => flowChartTree ?? throw new InvalidAccessException(
        $"Vesk: GameState on '{SceneObject.Path}' has no story: the scripts under '{scriptPath}' were not loaded.");
}

