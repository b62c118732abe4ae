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
