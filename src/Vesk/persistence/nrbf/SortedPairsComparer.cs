namespace Vesk;

/// <summary>The comparer of a sorted map's pairs, which compares their keys; stored with one member, "keyComparer".</summary>
internal sealed class SortedPairsComparer<TKey, TValue>(IComparer<TKey> keyComparer)
{
    public IComparer<TKey> KeyComparer { get; } = keyComparer;
}
