namespace Vesk;

/// <summary>Every record with an id in a payload, by id, with the class metadata and libraries they name.</summary>
internal sealed class NrbfRecordTable(NrbfBytes bytes)
{
    private readonly Dictionary<int, int> _indexById = [];
    private readonly List<NrbfRecordEntry> _entries = [];

    public NrbfBytes Bytes { get; } = bytes;
    public Dictionary<int, NrbfClassLayout> Layouts { get; } = [];
    public Dictionary<int, string> Libraries { get; } = [];
    public int RootId { get; set; }

    public void Add(int id, in NrbfRecordEntry entry)
    {
        if (id == 0 || !_indexById.TryAdd(id, _entries.Count)) throw Bytes.Fail(entry.Start, $"a second record with the id {id}");
        _entries.Add(entry);
    }

    public int Count => _entries.Count;

    public ref readonly NrbfRecordEntry Entry(int index) => ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries)[index];

    public bool TryIndexOf(int id, out int index) => _indexById.TryGetValue(id, out index);
}
