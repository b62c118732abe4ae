using Vesk.Engine;

namespace Vesk.Bench.story;

/// <summary>Reached data in memory, standing in for the checkpoint manager.</summary>
internal sealed class MemoryCheckpoints : Component, IGameStateCheckpoints
{
    private readonly HashSet<(string, int, string)> _reached = [];

    public bool NodeEntered(GameState gameState) => false;

    public bool DialogueReached(GameState gameState, bool dialogueChanged) =>
        !_reached.Add((gameState.currentNode!.name, gameState.currentIndex, gameState.variables.Hash));

    public void EndReached(GameState gameState, string endName) { }

    public void BranchTaken(GameState gameState, string branchName) { }

    public void ActionPauseAcquired(GameState gameState) { }

    public void GameStateReset(GameState gameState) { }
}
