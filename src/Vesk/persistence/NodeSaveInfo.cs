namespace Vesk;

/// <summary>What was reached in one node under one variables hash: each dialogue's restore entry and the branches taken.</summary>
[Serializable]
public sealed class NodeSaveInfo
{
    public readonly Dictionary<int, GameStateStepRestoreEntry> DialogueRestoreEntries = [];
    public readonly SerializableHashSet<string> ReachedBranches = [];
}
