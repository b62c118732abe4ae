using System.Globalization;

namespace Vesk;

/// <summary>
/// The reached data of one global save, in memory: restore entries by variables hash, node and
/// dialogue index, the branches taken, the ends reached, and the free key-value area. Lookups never
/// fail on missing keys. Changes reach the disk when the checkpoint manager writes the global save.
/// </summary>
public sealed class ReachedData(GlobalSave save, SaveFormatter formatter)
{
    public GlobalSave Save { get; } = save;

    public void SetReached(string nodeName, int dialogueIndex, Variables variables, GameStateStepRestoreEntry entry) =>
        NodeInfo(variables.Hash, nodeName).DialogueRestoreEntries[dialogueIndex] = entry;

    public void SetReached(string nodeName, string branchName, Variables variables) =>
        NodeInfo(variables.Hash, nodeName).ReachedBranches.Add(branchName);

    public void SetReached(string endName) => Save.ReachedEndings.Add(endName);

    public void UnsetReach(string nodeName, int dialogueIndex)
    {
        foreach (var bucket in Save.SavedNodesByVariablesHash.Values)
            if (bucket.TryGetValue(nodeName, out var info)) info.DialogueRestoreEntries.Remove(dialogueIndex);
    }

    public void UnsetReach(string nodeName)
    {
        foreach (var bucket in Save.SavedNodesByVariablesHash.Values) bucket.Remove(nodeName);
    }

    public GameStateStepRestoreEntry? IsReached(string nodeName, int dialogueIndex, string variablesHash) =>
        Save.SavedNodesByVariablesHash.TryGetValue(variablesHash, out var bucket)
        && bucket.TryGetValue(nodeName, out var info)
        && info.DialogueRestoreEntries.TryGetValue(dialogueIndex, out var entry) ? entry : null;

    public bool IsReached(string nodeName, string branchName, string variablesHash) =>
        Save.SavedNodesByVariablesHash.TryGetValue(variablesHash, out var bucket)
        && bucket.TryGetValue(nodeName, out var info) && info.ReachedBranches.Contains(branchName);

    public bool IsReached(string endName) => Save.ReachedEndings.Contains(endName);

    public GameStateStepRestoreEntry? IsReachedForAnyVariables(string nodeName, int dialogueIndex)
    {
        foreach (var bucket in Save.SavedNodesByVariablesHash.Values)
            if (bucket.TryGetValue(nodeName, out var info) && info.DialogueRestoreEntries.TryGetValue(dialogueIndex, out var entry))
                return entry;
        return null;
    }

    /// <summary>A value of the free key-value area, converted to T when it is stored as another type; the default when absent or not convertible.</summary>
    public T? Get<T>(string key, T? defaultValue = default)
    {
        if (!Save.Data.TryGetValue(key, out var value)) return defaultValue;
        if (value is T typed) return typed;
        try
        {
            return (T?)Convert.ChangeType(value, typeof(T), CultureInfo.InvariantCulture);
        }
        catch (InvalidCastException)
        {
            return defaultValue;
        }
    }

    /// <summary>Stores a value in the free key-value area; it must be a type saves can hold.</summary>
    public void Set(string key, object value)
    {
        if (!formatter.CanSave(value.GetType()))
            throw new ArgumentException($"Vesk: a {value.GetType()} cannot be kept in the global save; use primitives, strings, lists, maps or [Serializable] records.", nameof(value));
        Save.Data[key] = value;
    }

    private NodeSaveInfo NodeInfo(string variablesHash, string nodeName)
    {
        var byHash = Save.SavedNodesByVariablesHash;
        if (!byHash.TryGetValue(variablesHash, out var bucket)) byHash[variablesHash] = bucket = [];
        if (!bucket.TryGetValue(nodeName, out var info)) bucket[nodeName] = info = new NodeSaveInfo();
        return info;
    }
}
