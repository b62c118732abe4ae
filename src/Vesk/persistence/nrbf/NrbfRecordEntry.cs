namespace Vesk;

/// <summary>
/// Where one record with an id lies in the payload, found by the first pass: its kind, its first
/// byte, where its members or elements begin and where it ends; for a class the index of its
/// metadata, for an array its length and declared element type. Holds no references, so a
/// table of them costs the collector nothing.
/// </summary>
internal struct NrbfRecordEntry
{
    public int Start;
    public int Body;
    public int End;
    private int _layoutOrLength;
    public NrbfRecordType Type;
    public NrbfBinaryType ElementKind;
    public byte ElementCode;

    public readonly bool IsClass => Type is NrbfRecordType.ClassWithId or NrbfRecordType.SystemClassWithMembersAndTypes or NrbfRecordType.ClassWithMembersAndTypes;

    /// <summary>A class record's metadata, by its index in the table.</summary>
    public int Layout
    {
        readonly get => _layoutOrLength;
        set => _layoutOrLength = value;
    }

    /// <summary>An array record's number of elements.</summary>
    public int Length
    {
        readonly get => _layoutOrLength;
        set => _layoutOrLength = value;
    }

    /// <summary>Where a binary array of classes names its element type: after its id, shape, rank, length and element kind.</summary>
    public readonly int ElementNameAt => Start + 15;
}
