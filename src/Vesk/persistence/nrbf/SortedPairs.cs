namespace Vesk;

/// <summary>
/// The pairs of a sorted map with its key comparer: what the platform stores a sorted map's
/// tree as (a "TreeSet" of key/value pairs), between the map and its pairs.
/// </summary>
internal sealed class SortedPairs<TKey, TValue>(IComparer<TKey> keyComparer, KeyValuePair<TKey, TValue>[] items)
{
    public IComparer<TKey> KeyComparer { get; } = keyComparer;
    public KeyValuePair<TKey, TValue>[] Items { get; } = items;
}
