namespace Vesk;

/// <summary>A full checkpoint: every restorable's data and a copy of the variables.</summary>
[Serializable]
public sealed class GameStateStepRestoreCheckpointEntry : GameStateStepRestoreEntry
{
    public readonly Dictionary<string, IRestoreData?> restoreDatas;
    public readonly Variables Variables;

    public GameStateStepRestoreCheckpointEntry(Dictionary<string, IRestoreData?> restoreDatas, Variables variables, int restrainCheckpointNum)
        : base(restrainCheckpointNum)
    {
        this.restoreDatas = restoreDatas;
        Variables = new Variables();
        Variables.CopyFrom(variables);
    }

    public IRestoreData? this[string restorableName] => restoreDatas[restorableName];

    public override int StepNumFromLastCheckpoint => 0;
}
