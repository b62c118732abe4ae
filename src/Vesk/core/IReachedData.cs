namespace Vesk;

/// <summary>
/// What the story has reached, as the game state records and looks it up: restore entries by (variables
/// hash, node, dialogue index), branches taken, ends reached and the empty-stage entry. The checkpoint
/// manager keeps them in the global save; tests and benchmarks keep them in memory. No policy lives
/// here: when to record what is the game state's <see cref="CheckpointPolicy"/>.
/// </summary>
public interface IReachedData
{
    /// <summary>The restore entry of the empty stage; set once by the game state, never written to a file.</summary>
    GameStateStepRestoreCheckpointEntry? ClearSceneRestoreEntry { get; set; }

    /// <summary>Records the restore entry of a dialogue under the variables' current hash, replacing any earlier one.</summary>
    void SetReached(string nodeName, int dialogueIndex, Variables variables, GameStateStepRestoreEntry entry);

    /// <summary>Records that a branch was taken from a node under the variables' current hash.</summary>
    void SetReached(string nodeName, string branchName, Variables variables);

    /// <summary>Records that an end was reached.</summary>
    void SetReached(string endName);

    /// <summary>Removes a dialogue's restore entry under every variables hash.</summary>
    void UnsetReach(string nodeName, int dialogueIndex);

    /// <summary>Removes a node, its entries and taken branches, under every variables hash.</summary>
    void UnsetReach(string nodeName);

    /// <summary>The entry recorded for exactly this hash, or null.</summary>
    GameStateStepRestoreEntry? IsReached(string nodeName, int dialogueIndex, string variablesHash);

    bool IsReached(string nodeName, string branchName, string variablesHash);

    bool IsReached(string endName);

    /// <summary>The first entry for this node and index under any hash, or null.</summary>
    GameStateStepRestoreEntry? IsReachedForAnyVariables(string nodeName, int dialogueIndex);
}
