namespace Vesk;

/// <summary>A <see cref="SortedDictionary{TKey,TValue}"/>: "Comparer" and, when it holds anything, "KeyValuePairs".</summary>
internal sealed class SortedDictionaryContract<TKey, TValue>(string recordName)
    : SaveContract(typeof(SortedDictionary<TKey, TValue>), recordName, isSystem: true) where TKey : notnull
{
    public override IReadOnlyList<SaveMember> Members(object value)
    {
        var map = (SortedDictionary<TKey, TValue>)value;
        var members = new List<SaveMember> { new("Comparer", typeof(IComparer<TKey>), map.Comparer) };
        if (map.Count > 0) members.Add(new("KeyValuePairs", typeof(KeyValuePair<TKey, TValue>[]), map.ToArray()));
        return members;
    }

    public override object Build(MemberSource read)
    {
        var comparer = (IComparer<TKey>?)read.Get("Comparer", typeof(IComparer<TKey>));
        var map = new SortedDictionary<TKey, TValue>(comparer);
        foreach (var (key, value) in read.Get<KeyValuePair<TKey, TValue>[]>("KeyValuePairs") ?? [])
        {
            if (key is null || !map.TryAdd(key, value)) throw new Exceptions.CorruptSaveException("a map with a missing or repeated key");
        }
        return map;
    }
}
