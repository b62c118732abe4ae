using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>
/// The restore side of the game state: the checkpoint policy, the restore entries recorded as
/// dialogues are reached, and moving back to any reached dialogue (rollback, bookmarks, reset).
/// </summary>
public sealed partial class GameState
{
    private int _stepNumFromLastCheckpoint;
    private int _restrainCheckpoint;
    private bool _forceCheckpoint;

    /// <summary>Steps after a checkpoint at which the next one is taken.</summary>
    public int MaxStepNumFromLastCheckpoint = 20;

    /// <summary>The variables hash when the last checkpoint entry was made.</summary>
    public string lastCheckpointVariablesHash { get; private set; } = "";

    /// <summary>Stops every animation but the user interface's (set by the animation roots; nothing to stop without them).</summary>
    public Action? StopAllAnimationsButUI { get; set; }

    /// <summary>Stops the per-dialogue and text animations before each replayed step.</summary>
    public Action? StopDialogueAnimations { get; set; }

    public bool CheckpointRestrained => _restrainCheckpoint > 0;

    /// <summary>Holds automatic checkpoints back for the next <paramref name="steps"/> dialogues; without authority only lengthens a restraint.</summary>
    public void RestrainCheckpoint(int steps, bool authorized)
    {
        if (authorized || _restrainCheckpoint < steps) _restrainCheckpoint = Math.Max(steps, 0);
    }

    /// <summary>Makes the next dialogue a checkpoint, unless a restraint outlasts it and there is no authority.</summary>
    public void EnsureCheckpointOnNextDialogue(bool authorized)
    {
        if (authorized || _restrainCheckpoint <= 1) _forceCheckpoint = true;
    }

    /// <summary>Records a checkpoint at the current dialogue now, unless restrained without authority.</summary>
    public void EnsureCheckpoint(bool authorized) => RecordCheckpointHere(authorized);

    /// <summary>
    /// <see cref="EnsureCheckpoint"/>; true when the current dialogue had no restore entry before, so
    /// the checkpoint just recorded is its first visit and must not make it count as reached.
    /// </summary>
    internal bool RecordCheckpointHere(bool authorized)
    {
        if (!authorized && _restrainCheckpoint > 0) return false;
        if (currentNode is null)
        {
            Log.Warning("Vesk: EnsureCheckpoint() needs a dialogue to record; the story has not started.");
            return false;
        }
        _stepNumFromLastCheckpoint = 0;
        var node = currentNode.name;
        var recorded = saves.IsReached(node, currentIndex, variables.Hash);
        if (recorded is GameStateStepRestoreCheckpointEntry) return false;
        saves.SetReached(node, currentIndex, variables, GetGameStateStepRestoreEntryRaw());
        return recorded is null;
    }

    /// <summary>Records the empty stage once, for resetting to the title.</summary>
    public void SaveInitialState() => saves.ClearSceneRestoreEntry ??= GetGameStateStepRestoreEntryRaw();

    /// <summary>The current position as a bookmark, under the hash its restore entry was recorded with.</summary>
    public Bookmark GetBookmark() =>
        new(walkedThroughNodes ?? [], currentIndex, currentDialogueEntry?.text ?? "", lastVariablesHashBeforeAction);

    /// <summary>Goes to a bookmark's position; ignored while an action runs.</summary>
    public void LoadBookmark(Bookmark bookmark)
    {
        if (state == State.ActionRunning) return;
        if (bookmark.NodeHistory is not { Count: > 0 })
        {
            Log.Error("Vesk: The bookmark holds no position to load: its node history is empty.");
            return;
        }
        RaiseBookmarkWillLoad();
        walkedThroughNodes = [.. bookmark.NodeHistory];
        MoveBackTo(walkedThroughNodes[^1], bookmark.DialogueIndex, bookmark.VariablesHash, false);
    }

    /// <summary>
    /// Restores a dialogue reached earlier in the history; with <paramref name="clearFuture"/> the
    /// reached data after it is forgotten. Ignored while an action runs.
    /// </summary>
    public void MoveBackTo(string nodeName, int dialogueIndex, string variablesHash, bool clearFuture)
    {
        if (state == State.ActionRunning) return;
        var occurrence = walkedThroughNodes?.FindLastIndex(n => string.Equals(n, nodeName, StringComparison.Ordinal)) ?? -1;
        if (occurrence < 0)
        {
            Log.Error($"Vesk: Cannot move back to node {nodeName}: the story has not passed it since it started.");
            return;
        }
        MoveBackTo(occurrence, dialogueIndex, variablesHash, clearFuture);
    }

    /// <summary>Moves back to the dialogue at that place of the history (a node can occur in it more than once).</summary>
    private void MoveBackTo(int occurrence, int dialogueIndex, string variablesHash, bool clearFuture)
    {
        StopAllAnimationsButUI?.Invoke();
        state = State.Normal;
        var history = walkedThroughNodes!;
        var nodeName = history[occurrence];
        if (clearFuture)
        {
            foreach (var later in history.Skip(occurrence + 1)) saves.UnsetReach(later);
            var count = RequireTree().FindNode(nodeName)?.DialogueEntryCount ?? 0;
            for (var index = dialogueIndex + 1; index < count; index++) saves.UnsetReach(nodeName, index);
        }
        _futureOfMoveBack = history.Skip(occurrence + 1).ToList();
        history.RemoveRange(occurrence + 1, history.Count - occurrence - 1);
        currentIndex = dialogueIndex;
        var entry = saves.IsReached(nodeName, dialogueIndex, variablesHash);
        if (entry is null)
        {
            Log.Warning("Vesk: Unable to find node with varhash = " + variablesHash + ", falling back to any variable.");
            entry = saves.IsReachedForAnyVariables(nodeName, dialogueIndex);
        }
        Restore(entry);
    }

    // The nodes the history held after the target of the outermost move back: a replay that
    // meets a choice takes the branch that was taken then.
    private List<string> _futureOfMoveBack = [];

    // Where the outermost replay is going (history length, dialogue index): that dialogue's action
    // is the first to run no longer moving back, however many dialogues the last step passes.
    private (int HistoryCount, int Index)? _replayTarget;

    private void Restore(GameStateStepRestoreEntry? entry)
    {
        switch (entry)
        {
            case GameStateStepRestoreCheckpointEntry checkpoint:
                RestoreRaw(checkpoint);
                UpdateGameState(true, true);
                break;
            case GameStateStepRestoreSimpleEntry simple:
                ReplayFromCheckpoint(simple);
                break;
            default:
                throw new ArgumentException($"Vesk: {entry} is not supported.", nameof(entry));
        }
    }

    /// <summary>
    /// Restores the checkpoint a simple entry counts from and steps forward until the story stands
    /// on the wanted place again. It steps to a place, not a number of steps: a dialogue that jumps
    /// passes two dialogues in one step.
    /// </summary>
    private void ReplayFromCheckpoint(GameStateStepRestoreSimpleEntry entry)
    {
        var steps = entry.StepNumFromLastCheckpoint;
        if (!SeekBackStep(steps, out _, out var index, out var occurrence))
        {
            Log.Error($"Vesk: Failed to seek back, invalid StepNumFromLastCheckpoint: {steps}");
            return;
        }
        var target = (HistoryCount: walkedThroughNodes!.Count, Index: currentIndex);
        var targetNode = walkedThroughNodes[^1];
        var outermost = _replayTarget is null;
        if (outermost) _replayTarget = target;
        var ahead = _futureOfMoveBack;
        try
        {
            isMovingBack = true;
            MoveBackTo(occurrence, index, entry.LastCheckpointVariablesHash, false);
            // The way forward again: the nodes from the checkpoint to the wanted one, which the
            // inner move back took off the history, then whatever followed the wanted one. They
            // follow the checkpoint's node, whose own action may have jumped already.
            var start = occurrence + 1;
            var forward = _futureOfMoveBack.Concat(ahead).ToList();
            while (walkedThroughNodes.Count < target.HistoryCount
                || (walkedThroughNodes.Count == target.HistoryCount && currentIndex < target.Index))
            {
                StopDialogueAnimations?.Invoke();
                if (!Step())
                {
                    // An action that holds the story until something else lets it go (hold) stops the replay short.
                    Log.Warning($"Vesk: Rollback could not replay to {targetNode} dialogue {target.Index}: "
                        + $"the story stopped at {currentNode!.name} dialogue {currentIndex} ({state}). Let a checkpoint follow a dialogue that holds the story.");
                    break;
                }
                if (state == State.IsBranching) TakeRecordedBranch(forward, walkedThroughNodes.Count - start);
            }
        }
        finally
        {
            // A failed restore must not leave the game moving back or a later replay nested in this one.
            if (outermost)
            {
                isMovingBack = false;
                _replayTarget = null;
            }
            _futureOfMoveBack = ahead;
        }
    }

    /// <summary>A dialogue was made current: when it is where the replay goes, its action runs as in play.</summary>
    private void ArriveOnReplayTarget()
    {
        if (_replayTarget is { } target && walkedThroughNodes!.Count == target.HistoryCount && currentIndex == target.Index)
            isMovingBack = false;
    }

    /// <summary>During a replay, a choice is answered with the branch that leads where the story went.</summary>
    private void TakeRecordedBranch(List<string> forward, int passed)
    {
        if (passed >= forward.Count) return;
        var next = forward[passed];
        var branch = currentNode!.GetAllBranches().FirstOrDefault(b =>
            string.Equals(currentNode.GetNext(b.name)?.name, next, StringComparison.Ordinal));
        if (branch is not null) SelectBranch(branch.name);
    }

    /// <summary>
    /// A jump leaves the node before its last dialogue. The step count goes on as if the rest of
    /// the node had been passed, so that counting back whole nodes along the history (which holds
    /// no place where a node was left) still finds the checkpoint.
    /// </summary>
    private void CountRestOfNodeLeftByJump() =>
        _stepNumFromLastCheckpoint += currentNode!.DialogueEntryCount - 1 - currentIndex;

    /// <summary>The node and index <paramref name="steps"/> dialogues back along the history.</summary>
    public bool SeekBackStep(int steps, out string nodeName, out int dialogueIndex) =>
        SeekBackStep(steps, out nodeName, out dialogueIndex, out _);

    /// <param name="occurrence">Where in the history that node stands.</param>
    private bool SeekBackStep(int steps, out string nodeName, out int dialogueIndex, out int occurrence)
    {
        nodeName = "";
        dialogueIndex = -1;
        occurrence = -1;
        if (steps < 0 || walkedThroughNodes is not { Count: > 0 } history) return false;
        if (currentIndex >= steps)
        {
            occurrence = history.Count - 1;
            nodeName = history[occurrence];
            dialogueIndex = currentIndex - steps;
            return true;
        }
        steps -= currentIndex;
        for (var i = history.Count - 2; i >= 0; i--)
        {
            var count = RequireTree().FindNode(history[i])?.DialogueEntryCount ?? 0;
            if (count >= steps)
            {
                occurrence = i;
                nodeName = history[i];
                dialogueIndex = count - steps;
                return true;
            }
            steps -= count;
        }
        return false;
    }

    /// <summary>Puts every restorable back as the checkpoint recorded it, asset preloads first, then timelines, then the rest.</summary>
    internal void RestoreRaw(GameStateStepRestoreCheckpointEntry entry)
    {
        _stepNumFromLastCheckpoint = 0;
        _restrainCheckpoint = entry.RestrainCheckpointNum;
        variables.CopyFrom(entry.Variables);
        var ordered = _restorables.Values.OrderByDescending(r => (r as IPrioritizedRestorable)?.priority ?? RestorablePriority.Normal);
        foreach (var restorable in ordered.ToList())
        {
            if (!entry.restoreDatas.TryGetValue(restorable.restorableObjectName, out var data))
            {
                Log.Error($"Vesk: Key {restorable.restorableObjectName} not found in restoreDatas. Check if the restorable name has changed. If that is true, try clear all checkpoint files, or undo the change of the restorable name.");
                continue;
            }
            restorable.Restore(data);
        }
    }

    /// <summary>The entry recorded when a dialogue is first reached: a checkpoint when the policy says so, else a step count.</summary>
    internal GameStateStepRestoreEntry GetGameStateStepRestoreEntry()
    {
        if (!_forceCheckpoint && (_restrainCheckpoint > 0 || _stepNumFromLastCheckpoint < MaxStepNumFromLastCheckpoint))
            return new GameStateStepRestoreSimpleEntry(_stepNumFromLastCheckpoint, lastCheckpointVariablesHash, _restrainCheckpoint);
        _stepNumFromLastCheckpoint = 0;
        return GetGameStateStepRestoreEntryRaw();
    }

    internal GameStateStepRestoreCheckpointEntry GetGameStateStepRestoreEntryRaw()
    {
        var datas = new Dictionary<string, IRestoreData?>(StringComparer.Ordinal);
        foreach (var (name, restorable) in _restorables) datas[name] = restorable.GetRestoreData();
        lastCheckpointVariablesHash = variables.Hash;
        return new GameStateStepRestoreCheckpointEntry(datas, variables, _restrainCheckpoint);
    }

    /// <summary>A dialogue was made current: count it, and look up or record its restore entry. True when one was recorded already.</summary>
    internal bool RecordDialogueReached(bool dialogueChanged)
    {
        if (dialogueChanged) _stepNumFromLastCheckpoint++;
        var node = currentNode!.name;
        var recorded = saves.IsReached(node, currentIndex, variables.Hash);
        if (recorded is not null) _stepNumFromLastCheckpoint = recorded.StepNumFromLastCheckpoint;
        else saves.SetReached(node, currentIndex, variables, GetGameStateStepRestoreEntry());
        _forceCheckpoint = false;
        if (dialogueChanged && _restrainCheckpoint > 0) _restrainCheckpoint--;
        return recorded is not null;
    }

    internal void RecordEndReached(string endName)
    {
        if (!saves.IsReached(endName)) saves.SetReached(endName);
    }

    internal void RecordBranchTaken(string branchName)
    {
        var node = currentNode!.name;
        if (!saves.IsReached(node, branchName, variables.Hash)) saves.SetReached(node, branchName, variables);
    }

    internal void OnActionPauseAcquired()
    {
        if (_restrainCheckpoint <= 1) _forceCheckpoint = true;
    }

    internal void RestoreClearScene()
    {
        if (saves.ClearSceneRestoreEntry is { } clear) RestoreRaw(clear);
    }

    private CheckpointManager saves => checkpointManager as CheckpointManager ?? throw new Exceptions.InvalidAccessException(
        $"Vesk: GameState on '{SceneObject.Path}' needs the CheckpointManager on the same object to restore dialogues.");
}
