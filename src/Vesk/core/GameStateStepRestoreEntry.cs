namespace Vesk;

/// <summary>What is recorded when a dialogue is first reached: a full checkpoint or a step count back to one.</summary>
[Serializable]
public abstract class GameStateStepRestoreEntry(int restrainCheckpointNum)
{
    /// <summary>For how many dialogues checkpoints were held back when the entry was made.</summary>
    public readonly int RestrainCheckpointNum = restrainCheckpointNum;

    /// <summary>Dialogues between this one and the checkpoint it counts from; 0 for a checkpoint.</summary>
    public abstract int StepNumFromLastCheckpoint { get; }
}
