namespace Vesk;

/// <summary>
/// A copy of a global save that another thread can write while the game goes on recording into the
/// original. The maps and sets are copied; the restore entries are shared, since an entry never
/// changes once recorded. The free key-value area is copied deeply (through the save encoding), as its
/// values, such as the set of unlocked music, are changed in place.
/// </summary>
public static class GlobalSaveSnapshot
{
    public static GlobalSave Of(GlobalSave save, SaveFormatter formatter)
    {
        var copy = new GlobalSave(save.GlobalSaveIdentifier);
        foreach (var (hash, nodes) in save.SavedNodesByVariablesHash)
        {
            var bucket = new Dictionary<string, NodeSaveInfo>(nodes.Count, nodes.Comparer);
            foreach (var (node, info) in nodes)
            {
                var infoCopy = new NodeSaveInfo();
                foreach (var (index, entry) in info.DialogueRestoreEntries) infoCopy.DialogueRestoreEntries[index] = entry;
                infoCopy.ReachedBranches.UnionWith(info.ReachedBranches);
                bucket[node] = infoCopy;
            }
            copy.SavedNodesByVariablesHash[hash] = bucket;
        }
        copy.ReachedEndings.UnionWith(save.ReachedEndings);
        if (save.Data.Count > 0)
        {
            using var encoded = new MemoryStream();
            formatter.Serialize(encoded, save.Data);
            encoded.Position = 0;
            foreach (var (key, value) in (Dictionary<string, object>)formatter.Deserialize(encoded)) copy.Data[key] = value;
        }
        return copy;
    }
}
