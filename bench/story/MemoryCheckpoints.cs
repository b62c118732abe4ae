/*
 * Serves the reached-data calls by passing them to one in-memory ReachedData, built over a new
 * GlobalSave with the default formatter, so the setters and the queries work on the same record.
 * GeneratedStory.Load adds it to the root object before GameState, whose creation loads the story,
 * so the data is in place by then.
 */
using Vesk.Engine;

namespace Vesk.Bench.story;

/// <summary>Reached data in memory, standing in for the checkpoint manager.</summary>
internal sealed class MemoryCheckpoints : Component, IReachedData
{
    public ReachedData Data { get; } = new(new GlobalSave(), SaveFormatter.Default);

    /// <summary>
    /// Not forwarded to Data: it holds whatever was last assigned, and is null until then.
    /// </summary>
    public GameStateStepRestoreCheckpointEntry? ClearSceneRestoreEntry { get; set; }

    public void SetReached(string nodeName, int dialogueIndex, Variables variables, GameStateStepRestoreEntry entry) => Data.SetReached(nodeName, dialogueIndex, variables, entry);

    public void SetReached(string nodeName, string branchName, Variables variables) => Data.SetReached(nodeName, branchName, variables);

    public void SetReached(string endName) => Data.SetReached(endName);

    public void UnsetReach(string nodeName, int dialogueIndex) => Data.UnsetReach(nodeName, dialogueIndex);

    public void UnsetReach(string nodeName) => Data.UnsetReach(nodeName);

    public GameStateStepRestoreEntry? IsReached(string nodeName, int dialogueIndex, string variablesHash) => Data.IsReached(nodeName, dialogueIndex, variablesHash);

    public bool IsReached(string nodeName, string branchName, string variablesHash) => Data.IsReached(nodeName, branchName, variablesHash);

    public bool IsReached(string endName) => Data.IsReached(endName);

    public GameStateStepRestoreEntry? IsReachedForAnyVariables(string nodeName, int dialogueIndex) => Data.IsReachedForAnyVariables(nodeName, dialogueIndex);
}
