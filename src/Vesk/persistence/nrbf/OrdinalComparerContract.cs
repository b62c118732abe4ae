namespace Vesk;

/// <summary>The ordinal string comparers, stored as the platform stores them: one member, "_ignoreCase".</summary>
internal sealed class OrdinalComparerContract() : SaveContract(typeof(StringComparer), RecordTypeName, library: null)
{
    public const string RecordTypeName = "System.OrdinalComparer";

    public override void Members(object value, List<SaveMember> members) =>
        members.Add(new("_ignoreCase", typeof(bool), ReferenceEquals(value, StringComparer.OrdinalIgnoreCase)));

    // Files of earlier builds name the comparer without its member: those maps were ordinal.
    public override object Build(MemberSource read) =>
        read.Get("_ignoreCase", typeof(bool)) is true ? StringComparer.OrdinalIgnoreCase : StringComparer.Ordinal;
}
