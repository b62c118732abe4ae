using System.Globalization;

namespace Vesk;

public sealed partial class CheckpointManager
{
    /// <summary>Records the restore entry of a dialogue under the variables' current hash.</summary>
    public void SetReached(string nodeName, int dialogueIndex, Variables variables, GameStateStepRestoreEntry entry) =>
        NodeInfo(variables.Hash, nodeName).DialogueRestoreEntries[dialogueIndex] = entry;

    /// <summary>Records that a branch was taken from a node under the variables' current hash.</summary>
    public void SetReached(string nodeName, string branchName, Variables variables) =>
        NodeInfo(variables.Hash, nodeName).ReachedBranches.Add(branchName);

    /// <summary>Records that an end was reached.</summary>
    public void SetReached(string endName) => RequireGlobalSave().ReachedEndings.Add(endName);

    /// <summary>Removes a dialogue's restore entry under every variables hash.</summary>
    public void UnsetReach(string nodeName, int dialogueIndex)
    {
        foreach (var bucket in RequireGlobalSave().SavedNodesByVariablesHash.Values)
            if (bucket.TryGetValue(nodeName, out var info)) info.DialogueRestoreEntries.Remove(dialogueIndex);
    }

    /// <summary>Removes a node, its entries and taken branches, under every variables hash.</summary>
    public void UnsetReach(string nodeName)
    {
        foreach (var bucket in RequireGlobalSave().SavedNodesByVariablesHash.Values) bucket.Remove(nodeName);
    }

    /// <summary>The entry recorded for exactly this hash, or null.</summary>
    public GameStateStepRestoreEntry? IsReached(string nodeName, int dialogueIndex, string variablesHash) =>
        RequireGlobalSave().SavedNodesByVariablesHash.TryGetValue(variablesHash, out var bucket)
        && bucket.TryGetValue(nodeName, out var info)
        && info.DialogueRestoreEntries.TryGetValue(dialogueIndex, out var entry) ? entry : null;

    public bool IsReached(string nodeName, string branchName, string variablesHash) =>
        RequireGlobalSave().SavedNodesByVariablesHash.TryGetValue(variablesHash, out var bucket)
        && bucket.TryGetValue(nodeName, out var info) && info.ReachedBranches.Contains(branchName);

    public bool IsReached(string endName) => RequireGlobalSave().ReachedEndings.Contains(endName);

    /// <summary>The first entry for this node and index under any hash, or null.</summary>
    public GameStateStepRestoreEntry? IsReachedForAnyVariables(string nodeName, int dialogueIndex)
    {
        foreach (var bucket in RequireGlobalSave().SavedNodesByVariablesHash.Values)
            if (bucket.TryGetValue(nodeName, out var info) && info.DialogueRestoreEntries.TryGetValue(dialogueIndex, out var entry))
                return entry;
        return null;
    }

    /// <summary>A value of the free key-value area, converted to T when it is stored as another type; the default when absent or not convertible.</summary>
    public T? Get<T>(string key, T? defaultValue = default)
    {
        if (!RequireGlobalSave().Data.TryGetValue(key, out var value)) return defaultValue;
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
        if (!Formatter.CanSave(value.GetType()))
            throw new ArgumentException($"Vesk: a {value.GetType()} cannot be kept in the global save; use primitives, strings, lists, maps or [Serializable] records.", nameof(value));
        RequireGlobalSave().Data[key] = value;
    }

    private NodeSaveInfo NodeInfo(string variablesHash, string nodeName)
    {
        var byHash = RequireGlobalSave().SavedNodesByVariablesHash;
        if (!byHash.TryGetValue(variablesHash, out var bucket)) byHash[variablesHash] = bucket = [];
        if (!bucket.TryGetValue(nodeName, out var info)) bucket[nodeName] = info = new NodeSaveInfo();
        return info;
    }
}
