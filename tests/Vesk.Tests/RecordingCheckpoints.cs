/*
 * Keeps what a GameState reports in sets, lists and counters that tests read afterwards. Dialogue
 * and branch keys include the hash of the variables, so the same place reached with different
 * variables counts as new.
 */
using Vesk.Engine;

namespace Vesk.Tests;

/// <summary>Stands in for the checkpoint manager: remembers what was reached, in memory.</summary>
public sealed class RecordingCheckpoints : Component, IGameStateCheckpoints
{
    public HashSet<string> ReachedDialogues { get; } = [];
    public List<string> Ends { get; } = [];
    public HashSet<string> ReachedEnds { get; } = [];
    public HashSet<string> TakenBranches { get; } = [];
    public int BranchRecords { get; private set; }
    public int NodesEntered { get; private set; }
    public int PausesAcquired { get; private set; }
    public int Resets { get; private set; }

    public bool NodeEntered(GameState gameState) { NodesEntered++; return false; }

    /// <summary>
    /// Add returns false for a key already present, so the negated result is true only when this
    /// dialogue was reached before with the same variables.
    /// </summary>
    public bool DialogueReached(GameState gameState, bool dialogueChanged) =>
        !ReachedDialogues.Add($"{gameState.currentNode!.name}:{gameState.currentIndex}:{gameState.variables.Hash}");

    public void EndReached(GameState gameState, string endName)
    {
        Ends.Add(endName);
        ReachedEnds.Add(endName);
    }

    public void BranchTaken(GameState gameState, string branchName)
    {
        // TakenBranches drops repeats, so BranchRecords counts distinct branches, not calls.
        if (TakenBranches.Add($"{gameState.currentNode!.name}:{branchName}:{gameState.variables.Hash}")) BranchRecords++;
    }

    public void ActionPauseAcquired(GameState gameState) => PausesAcquired++;

    public void GameStateReset(GameState gameState) => Resets++;
}
