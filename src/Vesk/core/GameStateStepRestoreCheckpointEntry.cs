namespace Vesk;

/// <summary>A full checkpoint: every restorable's record by name and a copy of the script variables.</summary>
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

    public override int StepNumFromLastCheckpoint => 0;

    /// <summary>The record of the restorable of that name; a name it does not hold is a key-not-found error.</summary>
    public IRestoreData? this[string restorableName] =>
        restoreDatas.TryGetValue(restorableName, out var data)
            ? data
            : throw new KeyNotFoundException($"Vesk: Key {restorableName} not found in restoreDatas.");
}
