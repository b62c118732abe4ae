namespace Vesk;

/// <summary>
/// A default comparer of a type, as the platform names it (the generic, enumeration or object
/// comparer); it has no members, and reading it gives the default comparer back.
/// </summary>
internal sealed class ComparerContract(Type type, string recordName, object instance) : SaveContract(type, recordName, library: null)
{
    public object Instance { get; } = instance;

    public override void Members(object value, List<SaveMember> members) { }

    public override object Build(MemberSource read) => Instance;
}
