/*
 * Stores a sorted map's pair comparer as just its key comparer, and wraps the one read back in a
 * new instance.
 */
namespace Vesk;

/// <summary>The comparer of a sorted map's pairs: one member, "keyComparer".</summary>
internal sealed class SortedPairsComparerContract<TKey, TValue>(string recordName, string library)
    : SaveContract(typeof(SortedPairsComparer<TKey, TValue>), recordName, library)
{
    public override void Members(object value, List<SaveMember> members) =>
        members.Add(new("keyComparer", typeof(IComparer<TKey>), ((SortedPairsComparer<TKey, TValue>)value).KeyComparer));

    /// <summary>
    /// A record without a key comparer gets the key type's default order.
    /// </summary>
    public override object Build(MemberSource read) =>
        new SortedPairsComparer<TKey, TValue>(read.Get<IComparer<TKey>>("keyComparer") ?? Comparer<TKey>.Default);
}
