namespace Vesk;

/// <summary>Every record with an id in a payload, by id, with the class metadata and libraries they name.</summary>
internal sealed class NrbfRecordTable
{
    private readonly List<NrbfRecordEntry> _entries;
    // Writers number records from 1 up (structures nested in place from -1 down), so ids up to the
    // payload's length find their record through an array; any other id through a map.
    private readonly int _denseLimit;
    private int[] _byPositiveId = [];
    private int[] _byNegativeId = [];
    private readonly Dictionary<int, int> _bySparseId = [];

    public NrbfRecordTable(NrbfBytes bytes)
    {
        Bytes = bytes;
        _denseLimit = bytes.Length;
        // Our records average a little over twenty bytes.
        _entries = new List<NrbfRecordEntry>(bytes.Length / 24 + 16);
    }

    public NrbfBytes Bytes { get; }
    public Dictionary<int, NrbfClassLayout> Layouts { get; } = [];
    public Dictionary<int, string> Libraries { get; } = [];
    public int RootId { get; set; }
    public int Count => _entries.Count;

    public void Add(int id, in NrbfRecordEntry entry)
    {
        var index = _entries.Count;
        var added = id > 0 && id <= _denseLimit ? TryAddDense(ref _byPositiveId, id, index)
            : id < 0 && id >= -_denseLimit ? TryAddDense(ref _byNegativeId, -id, index)
            : id != 0 && _bySparseId.TryAdd(id, index);
        if (!added) throw Bytes.Fail(entry.Start, $"a second record with the id {id}");
        _entries.Add(entry);
    }

    private static bool TryAddDense(ref int[] slots, int id, int index)
    {
        if (id >= slots.Length) Array.Resize(ref slots, Math.Max(id + 1, slots.Length * 2));
        if (slots[id] != 0) return false;
        slots[id] = index + 1;
        return true;
    }

    public ref readonly NrbfRecordEntry Entry(int index) => ref System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries)[index];

    public bool TryIndexOf(int id, out int index)
    {
        var slot = id > 0 && id < _byPositiveId.Length ? _byPositiveId[id]
            : id < 0 && id > -_byNegativeId.Length ? _byNegativeId[-id]
            : 0;
        if (slot != 0)
        {
            index = slot - 1;
            return true;
        }
        return _bySparseId.TryGetValue(id, out index);
    }
}
