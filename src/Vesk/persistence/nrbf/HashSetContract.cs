/*
 * Saves a set as a new list under "values" and rebuilds it by adding that list's items one by one.
 */
namespace Vesk;

/// <summary>A <see cref="SerializableHashSet{T}"/>: one member, "values", a list of the elements.</summary>
internal sealed class HashSetContract<T>(string recordName, string library) : SaveContract(typeof(SerializableHashSet<T>), recordName, library)
{
    public override void Members(object value, List<SaveMember> members) =>
        members.Add(new("values", typeof(List<T>), ((SerializableHashSet<T>)value).ToList(), Owned: true));

    public override object Build(MemberSource read)
    {
        var set = new SerializableHashSet<T>();
        // A null list gives an empty set instead of a failure.
        foreach (var item in read.Get<List<T>>("values") ?? []) set.Add(item);
        return set;
    }
}
