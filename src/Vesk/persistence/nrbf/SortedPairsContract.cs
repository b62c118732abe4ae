/*
 * Converts between SortedPairs and its tree record: writing wraps the key comparer in a
 * SortedPairsComparer, and reading unwraps it and checks the pair count.
 */
namespace Vesk;

/// <summary>The tree of a sorted map's pairs as the platform writes it: "Count", "Comparer", "Version" and, when it holds anything, "Items".</summary>
internal sealed class SortedPairsContract<TKey, TValue>(string recordName, string library)
    : SaveContract(typeof(SortedPairs<TKey, TValue>), recordName, library)
{
    public override void Members(object value, List<SaveMember> members)
    {
        var pairs = (SortedPairs<TKey, TValue>)value;
        members.Add(new("Count", typeof(int), pairs.Items.Length));
        members.Add(new("Comparer", typeof(SortedPairsComparer<TKey, TValue>), new SortedPairsComparer<TKey, TValue>(pairs.KeyComparer), Owned: true));
        members.Add(new("Version", typeof(int), 0));
        // An empty map gets no Items member, so Build must read a missing one as an empty array.
        if (pairs.Items.Length > 0) members.Add(new("Items", typeof(KeyValuePair<TKey, TValue>[]), pairs.Items, Owned: true));
    }

    public override object Build(MemberSource read)
    {
        var comparer = read.Get<SortedPairsComparer<TKey, TValue>>("Comparer")?.KeyComparer ?? Comparer<TKey>.Default;
        var items = read.Get<KeyValuePair<TKey, TValue>[]>("Items") ?? [];
        // A missing Count takes the array's length and so passes; a Count of 3 with two pairs
        // refuses the file.
        var count = read.Get("Count", typeof(int)) as int? ?? items.Length;
        return count == items.Length ? new SortedPairs<TKey, TValue>(comparer, items) : throw read.Fail("a sorted map whose count does not match its pairs");
    }
}
