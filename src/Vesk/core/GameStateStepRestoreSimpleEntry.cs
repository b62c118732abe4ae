namespace Vesk;

/// <summary>A cheap entry: how many dialogues back the last checkpoint is, and the variables hash it was made under.</summary>
[Serializable]
public sealed class GameStateStepRestoreSimpleEntry(int stepNumFromLastCheckpoint, string lastCheckpointVariablesHash, int restrainCheckpointNum)
    : GameStateStepRestoreEntry(restrainCheckpointNum)
{
    public readonly int _stepNumFromLastCheckpoint = stepNumFromLastCheckpoint;

    public readonly string LastCheckpointVariablesHash = lastCheckpointVariablesHash;

    public override int StepNumFromLastCheckpoint => _stepNumFromLastCheckpoint;
}
