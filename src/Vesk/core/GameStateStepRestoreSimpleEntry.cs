namespace Vesk;

/// <summary>A cheap entry: how many steps lie between this dialogue and the last checkpoint.</summary>
[Serializable]
public sealed class GameStateStepRestoreSimpleEntry(int stepNumFromLastCheckpoint, int restrainCheckpointNum, string lastCheckpointVariablesHash)
    : GameStateStepRestoreEntry(restrainCheckpointNum)
{
    private readonly int _stepNumFromLastCheckpoint = stepNumFromLastCheckpoint;
    public readonly string LastCheckpointVariablesHash = lastCheckpointVariablesHash;

    public override int StepNumFromLastCheckpoint => _stepNumFromLastCheckpoint;
}
