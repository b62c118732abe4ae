namespace Vesk;

/// <summary>
/// The comparers that our maps use, stored by name only: the default comparer of a type and the
/// ordinal string comparer. A map with any other comparer cannot be saved.
/// </summary>
internal sealed class ComparerContract(Type type, string recordName, object instance) : SaveContract(type, recordName, isSystem: true)
{
    public object Instance { get; } = instance;

    public override IReadOnlyList<SaveMember> Members(object value) => [];

    public override object Build(MemberSource read) => Instance;
}
