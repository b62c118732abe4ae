namespace Vesk;

/// <summary>An enumeration value where the declared type does not say which (a boxed enum): member "value__".</summary>
internal sealed class EnumContract(Type type, string recordName) : SaveContract(type, recordName, isSystem: false)
{
    private readonly Type _underlying = Enum.GetUnderlyingType(type);

    public override IReadOnlyList<SaveMember> Members(object value) =>
        [new("value__", _underlying, Convert.ChangeType(value, _underlying, System.Globalization.CultureInfo.InvariantCulture))];

    public override object Build(MemberSource read) => Enum.ToObject(Type, read.Required("value__", _underlying)!);
}
