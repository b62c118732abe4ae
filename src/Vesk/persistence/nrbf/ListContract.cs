namespace Vesk;

/// <summary>A <see cref="List{T}"/> as the platform writes it: "_items", "_size", "_version".</summary>
internal sealed class ListContract<T>(string recordName) : SaveContract(typeof(List<T>), recordName, library: null)
{
    public override IReadOnlyList<SaveMember> Members(object value)
    {
        var list = (List<T>)value;
        return [new("_items", typeof(T[]), list.ToArray()), new("_size", typeof(int), list.Count), new("_version", typeof(int), 0)];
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
