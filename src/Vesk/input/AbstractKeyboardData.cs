namespace Vesk;

/// <summary>
/// The compound keys bound to each abstract key, in order. Kept sorted by abstract key, so files
/// and the mapping screen always list the actions in the same order.
/// </summary>
public sealed class AbstractKeyboardData : SortedDictionary<AbstractKey, List<CompoundKey>>
{
    /// <summary>A deep copy: new lists of new compound keys, to edit without touching this one.</summary>
    public AbstractKeyboardData GetCopy()
    {
        var copy = new AbstractKeyboardData();
        foreach (var (key, list) in this) copy[key] = list.ConvertAll(k => new CompoundKey(k));
        return copy;
    }
}
