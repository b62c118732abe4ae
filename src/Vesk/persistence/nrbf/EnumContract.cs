namespace Vesk;

/// <summary>An enumeration value as the platform writes one: a record of its type with one member, "value__".</summary>
internal sealed class EnumContract(Type type, string recordName, string library) : SaveContract(type, recordName, library)
{
    private readonly Type _underlying = Enum.GetUnderlyingType(type);

    public override void Members(object value, List<SaveMember> members) =>
        members.Add(new("value__", _underlying, Convert.ChangeType(value, _underlying, System.Globalization.CultureInfo.InvariantCulture)));

    public override object Build(MemberSource read) => Enum.ToObject(Type, read.Required("value__", _underlying)!);
}
