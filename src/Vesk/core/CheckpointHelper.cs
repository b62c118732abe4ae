using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>
/// What story scripts may ask of checkpoints: hold them back, force one, and write the global
/// save now. Finds the game state and the checkpoint manager through the root controller.
/// </summary>
public sealed class CheckpointHelper
{
    private GameState? _gameState;
    private CheckpointManager? _checkpointManager;

    private GameState gameState => _gameState ??= Utils.FindVeskGameController().GameState
        ?? throw new Exceptions.InvalidAccessException("Vesk: The root controller has no GameState.");

    private CheckpointManager checkpointManager => _checkpointManager ??= Utils.FindVeskGameController().CheckpointManager
        ?? throw new Exceptions.InvalidAccessException("Vesk: The root controller has no CheckpointManager.");

    /// <summary>No automatic checkpoints for the next <paramref name="steps"/> dialogues.</summary>
    public void RestrainCheckpoint(int steps, bool authorized = false) => gameState.RestrainCheckpoint(steps, authorized);

    /// <summary>Deprecated: a checkpoint at the current dialogue, whose action is already running.</summary>
    public void EnsureCheckpoint(bool authorized = false)
    {
        Log.Warning("Deprecated. We should call EnsureCheckpointOnNextDialogue() in the previous dialogue entry.");
        gameState.EnsureCheckpoint(authorized);
    }

    /// <summary>Makes the next dialogue a checkpoint.</summary>
    public void EnsureCheckpointOnNextDialogue(bool authorized = false) => gameState.EnsureCheckpointOnNextDialogue(authorized);

    /// <summary>Writes the global save now (reached dialogues and unlocks).</summary>
    public void UpdateGlobalSave() => checkpointManager.UpdateGlobalSave();
}
