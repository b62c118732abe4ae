namespace Vesk;

/// <summary>
/// How one allowed type is stored as a class record: its record name, its library, its members
/// in order, and how an instance is taken apart for writing and built again from the members
/// read back.
/// </summary>
internal abstract class SaveContract(Type type, string recordName, string? library)
{
    /// <summary>The library of the platform's core types, which class records of them do not name.</summary>
    public const string CoreLibrary = "mscorlib";

    public Type Type { get; } = type;

    /// <summary>The type's name as written in the class record.</summary>
    public string RecordName { get; } = recordName;

    /// <summary>The library the record names; null for the platform's core types, written as system classes.</summary>
    public string? Library { get; } = library;

    /// <summary>Adds the members of <paramref name="value"/>, in order, to <paramref name="members"/>.</summary>
    public abstract void Members(object value, List<SaveMember> members);

    /// <summary>Builds the instance; <paramref name="read"/> gives a member's value as the wanted type, or null when it is absent.</summary>
    public abstract object Build(MemberSource read);
}

/// <summary>
/// One member of a record as written: its name, declared type and value. An owned value was made
/// for this record alone (a list's item array), so nothing else can refer to it.
/// </summary>
internal readonly record struct SaveMember(string Name, Type Type, object? Value, bool Owned = false);

/// <summary>Reads the members of one class record while it is being built.</summary>
internal abstract class MemberSource
{
    public abstract bool Has(string name);

    /// <summary>The member's value converted to <paramref name="type"/>, when the record has it; refuses the file when it cannot be converted.</summary>
    public abstract bool TryGet(string name, Type type, out object? value);

    /// <summary>The damaged-save error for this record.</summary>
    public abstract Exceptions.CorruptSaveException Fail(string detail);

    /// <summary>The member's value, or null when the record lacks it.</summary>
    public object? Get(string name, Type type) => TryGet(name, type, out var value) ? value : null;

    public T? Get<T>(string name) => (T?)Get(name, typeof(T));

    /// <summary>A member that our own files always have.</summary>
    public object? Required(string name, Type type) =>
        TryGet(name, type, out var value) ? value : throw Fail($"the record lacks its member '{name}'");
}
