using System.Buffers;

namespace Vesk;

/// <summary>
/// Every record with an id in a payload, by id, with the class metadata and libraries they name.
/// Its tables come from the shared pool and go back to it when the payload is read: they are
/// large for a large save, and needed only while it is read.
/// </summary>
internal sealed class NrbfRecordTable : IDisposable
{
    private NrbfRecordEntry[] _entries;
    // Writers number records from 1 up (structures nested in place from -1 down), so ids up to the
    // payload's length find their record through an array; any other id through a map.
    private readonly int _denseLimit;
    private int[] _byPositiveId = [];
    private int[] _byNegativeId = [];
    private readonly Dictionary<int, int> _bySparseId = [];
    // Class metadata in the order met, and by the id of the record that brought it.
    private readonly List<NrbfClassLayout> _layouts = [];
    private readonly Dictionary<int, int> _layoutsById = [];

    public NrbfRecordTable(NrbfBytes bytes)
    {
        Bytes = bytes;
        _denseLimit = bytes.Length;
        // Our records average a little over twenty bytes.
        _entries = ArrayPool<NrbfRecordEntry>.Shared.Rent(bytes.Length / 24 + 16);
    }

    public NrbfBytes Bytes { get; }
    public Dictionary<int, string> Libraries { get; } = [];
    public int RootId { get; set; }
    public int Count { get; private set; }

    public void Add(int id, in NrbfRecordEntry entry)
    {
        var index = Count;
        var added = id > 0 && id <= _denseLimit ? TryAddDense(ref _byPositiveId, id, index)
            : id < 0 && id >= -_denseLimit ? TryAddDense(ref _byNegativeId, -id, index)
            : id != 0 && _bySparseId.TryAdd(id, index);
        if (!added) throw Bytes.Fail(entry.Start, $"a second record with the id {id}");
        if (Count == _entries.Length) _entries = Grown(_entries, Count + 1, clear: false);
        _entries[Count++] = entry;
    }

    private static bool TryAddDense(ref int[] slots, int id, int index)
    {
        if (id >= slots.Length) slots = Grown(slots, id + 1, clear: true);
        if (slots[id] != 0) return false;
        slots[id] = index + 1;
        return true;
    }

    private static T[] Grown<T>(T[] array, int needed, bool clear)
    {
        var larger = ArrayPool<T>.Shared.Rent(Math.Max(needed, array.Length * 2));
        array.CopyTo(larger, 0);
        if (clear) Array.Clear(larger, array.Length, larger.Length - array.Length);
        if (array.Length > 0) ArrayPool<T>.Shared.Return(array);
        return larger;
    }

    /// <summary>Keeps the metadata a record brought; later records of its class name the record's id.</summary>
    public int AddLayout(int id, NrbfClassLayout layout)
    {
        _layouts.Add(layout);
        _layoutsById[id] = _layouts.Count - 1;
        return _layouts.Count - 1;
    }

    public bool TryLayoutOf(int id, out int index) => _layoutsById.TryGetValue(id, out index);

    public NrbfClassLayout Layout(in NrbfRecordEntry entry) => _layouts[entry.Layout];

    public ref readonly NrbfRecordEntry Entry(int index) => ref _entries[index];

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

    public void Dispose()
    {
        ArrayPool<NrbfRecordEntry>.Shared.Return(_entries);
        if (_byPositiveId.Length > 0) ArrayPool<int>.Shared.Return(_byPositiveId);
        if (_byNegativeId.Length > 0) ArrayPool<int>.Shared.Return(_byNegativeId);
        (_entries, _byPositiveId, _byNegativeId) = ([], [], []);
    }
}
