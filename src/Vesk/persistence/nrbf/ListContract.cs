namespace Vesk;

/// <summary>A <see cref="List{T}"/> as the platform writes it: "_items", "_size", "_version".</summary>
internal sealed class ListContract<T>(string recordName) : SaveContract(typeof(List<T>), recordName, library: null)
{
    public override void Members(object value, List<SaveMember> members)
    {
        var list = (List<T>)value;
        // Every empty list shares one empty array, as the platform's lists do.
        members.Add(new("_items", typeof(T[]), list.ToArray(), Owned: list.Count > 0));
        members.Add(new("_size", typeof(int), list.Count));
        members.Add(new("_version", typeof(int), 0));
    }

    public override object Build(MemberSource read)
    {
        var items = (T[]?)read.Required("_items", typeof(T[])) ?? throw read.Fail("a list without items");
        var size = (int)read.Required("_size", typeof(int))!;
        if (size < 0 || size > items.Length) throw read.Fail("a list longer than its items");
        var list = new List<T>(size);
        list.AddRange(items.AsSpan(0, size));
        return list;
    }
}
