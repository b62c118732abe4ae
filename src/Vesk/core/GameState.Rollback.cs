using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>
/// Moving back to a reached dialogue: a checkpoint entry is applied at once; a simple entry leads
/// back to its checkpoint, which is applied, and the story is replayed forward to the wanted place.
/// </summary>
public sealed partial class GameState
{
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
}
