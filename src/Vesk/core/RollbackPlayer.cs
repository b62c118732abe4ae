using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>
/// Moves the game state back to a reached dialogue: a checkpoint entry is applied at once; a simple
/// entry leads back to its checkpoint, which is applied, and the story is replayed forward to the
/// wanted place with animations stopped and sounds held back. Owned by the game state.
/// </summary>
public sealed class RollbackPlayer(GameState gameState, CheckpointPolicy policy)
{
    // The nodes the history held after the target of the outermost move back: a replay that
    // meets a choice takes the branch that was taken then.
    private List<string> _futureOfMoveBack = [];

    // Where the outermost replay is going (history length, dialogue index): that dialogue's action
    // is the first to run no longer moving back, however many dialogues the last step passes.
    private (int HistoryCount, int Index)? _replayTarget;

    private IReachedData Reached => gameState.checkpointManager;

    /// <summary>Restores a dialogue reached earlier in the history (its last occurrence); ignored while an action runs.</summary>
    public void MoveBackTo(string nodeName, int dialogueIndex, string variablesHash, bool clearFuture)
    {
        if (gameState.state == GameState.State.ActionRunning) return;
        var occurrence = gameState.walkedThroughNodes?.FindLastIndex(n => string.Equals(n, nodeName, StringComparison.Ordinal)) ?? -1;
        if (occurrence < 0)
        {
            Log.Error($"Vesk: Cannot move back to node {nodeName}: the story has not passed it since it started.");
            return;
        }
        MoveBackTo(occurrence, dialogueIndex, variablesHash, clearFuture);
    }

    /// <summary>Goes to a bookmark's position; ignored while an action runs.</summary>
    public void LoadBookmark(Bookmark bookmark)
    {
        if (gameState.state == GameState.State.ActionRunning) return;
        if (bookmark.NodeHistory is not { Count: > 0 })
        {
            Log.Error("Vesk: The bookmark holds no position to load: its node history is empty.");
            return;
        }
        gameState.RaiseBookmarkWillLoad();
        gameState.walkedThroughNodes = [.. bookmark.NodeHistory];
        MoveBackTo(gameState.walkedThroughNodes[^1], bookmark.DialogueIndex, bookmark.VariablesHash, false);
    }

    /// <summary>A dialogue was made current: when it is where the replay goes, its action runs as in play.</summary>
    internal void ArriveOnReplayTarget()
    {
        if (_replayTarget is { } target && gameState.walkedThroughNodes!.Count == target.HistoryCount && gameState.currentIndex == target.Index)
            gameState.isMovingBack = false;
    }

    /// <summary>The node and index <paramref name="steps"/> dialogues back along the history, and where in the history that node stands.</summary>
    public bool SeekBackStep(int steps, out string nodeName, out int dialogueIndex, out int occurrence)
    {
        nodeName = "";
        dialogueIndex = -1;
        occurrence = -1;
        if (steps < 0 || gameState.walkedThroughNodes is not { Count: > 0 } history) return false;
        var currentIndex = gameState.currentIndex;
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
            var count = gameState.RequireTree().FindNode(history[i])?.DialogueEntryCount ?? 0;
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

    /// <summary>Moves back to the dialogue at that place of the history (a node can occur in it more than once).</summary>
    private void MoveBackTo(int occurrence, int dialogueIndex, string variablesHash, bool clearFuture)
    {
        gameState.StopAllAnimationsButUI?.Invoke();
        gameState.state = GameState.State.Normal;
        var history = gameState.walkedThroughNodes!;
        var nodeName = history[occurrence];
        if (clearFuture)
        {
            foreach (var later in history.Skip(occurrence + 1)) Reached.UnsetReach(later);
            var count = gameState.RequireTree().FindNode(nodeName)?.DialogueEntryCount ?? 0;
            for (var index = dialogueIndex + 1; index < count; index++) Reached.UnsetReach(nodeName, index);
        }
        _futureOfMoveBack = history.Skip(occurrence + 1).ToList();
        history.RemoveRange(occurrence + 1, history.Count - occurrence - 1);
        gameState.currentIndex = dialogueIndex;
        var entry = Reached.IsReached(nodeName, dialogueIndex, variablesHash);
        if (entry is null)
        {
            Log.Warning("Vesk: Unable to find node with varhash = " + variablesHash + ", falling back to any variable.");
            entry = Reached.IsReachedForAnyVariables(nodeName, dialogueIndex);
        }
        Restore(entry);
    }

    private void Restore(GameStateStepRestoreEntry? entry)
    {
        switch (entry)
        {
            case GameStateStepRestoreCheckpointEntry checkpoint:
                policy.Apply(checkpoint);
                gameState.UpdateGameState(true, true);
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
        var history = gameState.walkedThroughNodes!;
        var target = (HistoryCount: history.Count, Index: gameState.currentIndex);
        var targetNode = history[^1];
        var outermost = _replayTarget is null;
        if (outermost) _replayTarget = target;
        var ahead = _futureOfMoveBack;
        try
        {
            gameState.isMovingBack = true;
            MoveBackTo(occurrence, index, entry.LastCheckpointVariablesHash, false);
            // The way forward again: the nodes from the checkpoint to the wanted one, which the
            // inner move back took off the history, then whatever followed the wanted one. They
            // follow the checkpoint's node, whose own action may have jumped already.
            var start = occurrence + 1;
            var forward = _futureOfMoveBack.Concat(ahead).ToList();
            while (history.Count < target.HistoryCount
                || (history.Count == target.HistoryCount && gameState.currentIndex < target.Index))
            {
                gameState.StopDialogueAnimations?.Invoke();
                if (!gameState.Step())
                {
                    // An action that holds the story until something else lets it go (hold) stops the replay short.
                    Log.Warning($"Vesk: Rollback could not replay to {targetNode} dialogue {target.Index}: "
                        + $"the story stopped at {gameState.currentNode!.name} dialogue {gameState.currentIndex} ({gameState.state}). Let a checkpoint follow a dialogue that holds the story.");
                    break;
                }
                if (gameState.state == GameState.State.IsBranching) TakeRecordedBranch(forward, history.Count - start);
            }
        }
        finally
        {
            // A failed restore must not leave the game moving back or a later replay nested in this one.
            if (outermost)
            {
                gameState.isMovingBack = false;
                _replayTarget = null;
            }
            _futureOfMoveBack = ahead;
        }
    }

    /// <summary>During a replay, a choice is answered with the branch that leads where the story went.</summary>
    private void TakeRecordedBranch(List<string> forward, int passed)
    {
        if (passed >= forward.Count) return;
        var next = forward[passed];
        var node = gameState.currentNode!;
        var branch = node.GetAllBranches().FirstOrDefault(b =>
            string.Equals(node.GetNext(b.name)?.name, next, StringComparison.Ordinal));
        if (branch is not null) gameState.SelectBranch(branch.name);
    }
}
