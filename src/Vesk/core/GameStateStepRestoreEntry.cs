namespace Vesk;

/// <summary>The restore entry recorded for a reached dialogue.</summary>
[Serializable]
public abstract class GameStateStepRestoreEntry(int restrainCheckpointNum)
{
    public readonly int RestrainCheckpointNum = restrainCheckpointNum;

    public abstract int StepNumFromLastCheckpoint { get; }
}
