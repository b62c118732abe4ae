namespace Vesk;

/// <summary>
/// A <see cref="SortedDictionary{TKey,TValue}"/> as the platform writes it: one member, "_set",
/// the tree of its pairs. Files of earlier builds held "Comparer" and "KeyValuePairs" instead.
/// </summary>
internal sealed class SortedDictionaryContract<TKey, TValue>(string recordName, string library)
    : SaveContract(typeof(SortedDictionary<TKey, TValue>), recordName, library) where TKey : notnull
{
    public override void Members(object value, List<SaveMember> members)
    {
        var map = (SortedDictionary<TKey, TValue>)value;
        members.Add(new("_set", typeof(SortedPairs<TKey, TValue>), new SortedPairs<TKey, TValue>(map.Comparer, [.. map]), Owned: true));
    }

    public override object Build(MemberSource read)
    {
        IComparer<TKey>? comparer;
        KeyValuePair<TKey, TValue>[] pairs;
        if (read.Get<SortedPairs<TKey, TValue>>("_set") is { } set)
            (comparer, pairs) = (set.KeyComparer, set.Items);
        else
            (comparer, pairs) = (read.Get<IComparer<TKey>>("Comparer"), read.Get<KeyValuePair<TKey, TValue>[]>("KeyValuePairs") ?? []);
        var map = new SortedDictionary<TKey, TValue>(comparer);
        foreach (var (key, value) in pairs)
        {
            if (key is null || !map.TryAdd(key, value)) throw read.Fail("a map with a missing or repeated key");
        }
        return map;
    }
}
