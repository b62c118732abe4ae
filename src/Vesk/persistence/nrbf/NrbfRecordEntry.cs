namespace Vesk;

/// <summary>
/// Where one record with an id lies in the payload, found by the first pass: its kind, its first
/// byte, where its members or elements begin, where it ends, and for arrays the length and the
/// declared element type (its name, when there is one, stays in the payload until it is needed).
/// </summary>
internal struct NrbfRecordEntry
{
    public NrbfRecordType Type;
    public int Start;
    public int Body;
    public int End;
    public NrbfClassLayout? Layout;
    public int Length;
    public NrbfBinaryType ElementKind;
    public byte ElementCode;
    public int ElementNameAt;
}
