namespace Vesk;

/// <summary>The checkpoint manager's part of every step and of quitting; the policy itself lives with the game state.</summary>
public sealed partial class CheckpointManager : IGameStateCheckpoints, IApplicationExitHandler
{
    bool IGameStateCheckpoints.NodeEntered(GameState gameState) => gameState.RecordCheckpointHere(false);

    bool IGameStateCheckpoints.DialogueReached(GameState gameState, bool dialogueChanged) => gameState.RecordDialogueReached(dialogueChanged);

    void IGameStateCheckpoints.EndReached(GameState gameState, string endName) => gameState.RecordEndReached(endName);

    void IGameStateCheckpoints.BranchTaken(GameState gameState, string branchName) => gameState.RecordBranchTaken(branchName);

    void IGameStateCheckpoints.ActionPauseAcquired(GameState gameState) => gameState.OnActionPauseAcquired();

    void IGameStateCheckpoints.GameStateReset(GameState gameState) => gameState.RestoreClearScene();

    public ExitStage exitStage => ExitStage.WriteGlobalSave;

    /// <summary>The exit routine writes the global save.</summary>
    public void OnApplicationExit() => UpdateGlobalSave();
}
