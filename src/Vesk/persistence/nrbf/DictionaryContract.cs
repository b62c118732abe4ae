/*
 * Members flattens a map into its comparer, count and an array of pairs, and Build refills a new
 * map from that array, sized by the pairs themselves; the stored Version and HashSize are not read
 * back.
 */
namespace Vesk;

/// <summary>
/// A <see cref="Dictionary{TKey,TValue}"/> as the platform writes it: "Version", "Comparer",
/// "HashSize" and, when it holds anything, "KeyValuePairs".
/// </summary>
internal sealed class DictionaryContract<TKey, TValue>(string recordName)
    : SaveContract(typeof(Dictionary<TKey, TValue>), recordName, library: null) where TKey : notnull
{
    public override void Members(object value, List<SaveMember> members)
    {
        var map = (Dictionary<TKey, TValue>)value;
        members.Add(new("Version", typeof(int), 0));
        members.Add(new("Comparer", typeof(IEqualityComparer<TKey>), map.Comparer));
        members.Add(new("HashSize", typeof(int), map.Count));
        if (map.Count > 0) members.Add(new("KeyValuePairs", typeof(KeyValuePair<TKey, TValue>[]), map.ToArray(), Owned: true));
    }

    public override object Build(MemberSource read)
    {
        var comparer = (IEqualityComparer<TKey>?)read.Get("Comparer", typeof(IEqualityComparer<TKey>));
        // Members leaves the pairs out for an empty map, so null here means no entries.
        var pairs = read.Get<KeyValuePair<TKey, TValue>[]>("KeyValuePairs") ?? [];
        var map = new Dictionary<TKey, TValue>(pairs.Length, comparer);
        foreach (var (key, value) in pairs)
        {
            // TryAdd uses the restored comparer, so two keys it holds equal fail the load instead
            // of one silently replacing the other.
            if (key is null || !map.TryAdd(key, value)) throw read.Fail("a map with a missing or repeated key");
        }
        return map;
    }
}
