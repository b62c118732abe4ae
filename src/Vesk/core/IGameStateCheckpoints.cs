namespace Vesk;

/// <summary>
/// The checkpoint and reached-data side of stepping. The game state calls it at fixed points of a
/// step; the checkpoint manager on the same object implements it (checkpoint policy, restore entries
/// in the global save). The game state does not run without one: stepping without it fails with an
/// error that says so.
/// </summary>
public interface IGameStateCheckpoints
{
    /// <summary>
    /// A new node became current: its first dialogue gets a checkpoint unless checkpoints are restrained.
    /// Called before <see cref="DialogueReached"/> for that dialogue, which then finds the checkpoint.
    /// Returns true when that checkpoint is the dialogue's first restore entry (it was never reached before).
    /// </summary>
    bool NodeEntered(GameState gameState);

    /// <summary>
    /// The current dialogue was made current (<paramref name="dialogueChanged"/> false when it is only
    /// refreshed): count the step, look up or record its restore entry under the current variables hash,
    /// clear the force flag and count the restraint down. Returns whether an entry was already recorded.
    /// </summary>
    bool DialogueReached(GameState gameState, bool dialogueChanged);

    /// <summary>The route ended at <paramref name="endName"/>: record it once.</summary>
    void EndReached(GameState gameState, string endName);

    /// <summary>The branch was taken from the current node: record it once under the current variables hash.</summary>
    void BranchTaken(GameState gameState, string branchName);

    /// <summary>An action took the pause lock: the next dialogue gets a checkpoint when restraint allows.</summary>
    void ActionPauseAcquired(GameState gameState);

    /// <summary>The position was cleared: restore every restorable to the empty stage, if that was recorded.</summary>
    void GameStateReset(GameState gameState);
}
