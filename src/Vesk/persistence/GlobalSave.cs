namespace Vesk;

/// <summary>
/// Everything the player reached in any play-through: the restore entry of every reached
/// dialogue by variables hash and node, the branches taken, the ends reached, and a free
/// key-value area for unlocks.
/// </summary>
[Serializable]
public sealed class GlobalSave
{
    public readonly Dictionary<string, Dictionary<string, NodeSaveInfo>> SavedNodesByVariablesHash = [];
    public readonly SerializableHashSet<string> ReachedEndings = [];

    /// <summary>Made once from the creation time; bookmarks must carry the same value to be loaded.</summary>
    public readonly long GlobalSaveIdentifier = DateTime.Now.ToBinary();

    public readonly Dictionary<string, object> Data = [];

    public GlobalSave() { }

    /// <summary>An empty record that keeps the identifier of an existing one (a copy being made).</summary>
    internal GlobalSave(long globalSaveIdentifier) => GlobalSaveIdentifier = globalSaveIdentifier;
}
