using System.Buffers;
using System.Runtime.CompilerServices;
using Vesk.Exceptions;

namespace Vesk;

/// <summary>
/// Builds our objects from a payload whose records the scanner has found, through the
/// allow-list. Every record is built once, value types included, and shared by every reference
/// to it; what is built is counted against a budget that grows with the file's size, so no file
/// can ask for more work or memory than a fixed multiple of its length. Anything else in the file
/// (a type we did not list, a member of the wrong type, a reference that does not resolve, a
/// cycle, nesting deeper than our records) refuses the whole file with the damaged-save error
/// before any object of an unlisted type could exist.
/// </summary>
internal sealed class NrbfReader : IDisposable
{
    /// <summary>Objects and array elements a file may ask for, per byte of its length, beside a small allowance.</summary>
    public const int ElementsPerByte = 4;
    public const int ElementAllowance = 4096;

    private const byte NotBuilt = 0, Building = 1, Built = 2;

    private readonly NrbfRecordTable _table;
    private readonly NrbfBytes _bytes;
    private readonly SaveTypeRegistry _types;
    private object?[] _built;
    private byte[] _state;
    private readonly long _budget;
    private long _spent;
    private readonly List<NrbfRecordMembers> _sources = [];
    private readonly Dictionary<string, Type?> _elementTypes = new(StringComparer.Ordinal);

    private NrbfReader(NrbfRecordTable table, SaveTypeRegistry types)
    {
        _table = table;
        _bytes = table.Bytes;
        _types = types;
        // From the shared pool, as the table: a large save needs large ones, for the read alone.
        _built = ArrayPool<object?>.Shared.Rent(table.Count);
        _state = ArrayPool<byte>.Shared.Rent(table.Count);
        Array.Clear(_state, 0, table.Count);
        _budget = (long)ElementsPerByte * _bytes.Length + ElementAllowance;
    }

    /// <summary>Decodes the payload in <paramref name="data"/>[start, start + length), which begins at <paramref name="fileOffset"/> in its file.</summary>
    public static object Read(byte[] data, int start, int length, int fileOffset, SaveTypeRegistry types)
    {
        var bytes = new NrbfBytes(data, start, length, fileOffset);
        using var pause = LargeLoadGcPause.For(length);
        using var table = NrbfScanner.Scan(bytes);
        if (!table.TryIndexOf(table.RootId, out var root) || !table.Entry(root).IsClass)
            throw bytes.Fail(start, "a root that is not a record");
        using var reader = new NrbfReader(table, types);
        return reader.Build(root, typeof(object), 0)!;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private object? Build(int index, Type expected, int depth)
    {
        ref readonly var entry = ref _table.Entry(index);
        switch (_state[index])
        {
            case Built:
                var done = _built[index]!;
                // A shared collection costs again wherever it is copied into another.
                Charge(done switch { Array a => a.Length, System.Collections.ICollection c => c.Count, _ => 0 }, entry.Start);
                return Checked(done, expected, entry.Start);
            case Building:
                throw _bytes.Fail(entry.Start, "a record that refers back to itself");
        }
        object value;
        if (entry.Type == NrbfRecordType.BinaryObjectString)
        {
            var at = entry.Body;
            value = Checked(_bytes.String(ref at), expected, entry.Start);
        }
        else
        {
            if (depth > NrbfWriter.MaxDepth) throw _bytes.Fail(entry.Start, "records nest deeper than ours do");
            _state[index] = Building;
            value = entry.IsClass ? BuildClass(entry, expected, depth) : BuildArray(entry, expected, depth);
        }
        _built[index] = value;
        _state[index] = Built;
        return value;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private object BuildClass(in NrbfRecordEntry entry, Type expected, int depth)
    {
        Charge(1, entry.Start);
        var layout = _table.Layout(entry);
        var contract = layout.Contract(_types)
            ?? throw _bytes.Fail(entry.Start, $"the type '{Shorten(layout.TypeName)}' is not one a save may hold");
        if (!expected.IsAssignableFrom(contract.Type))
            throw _bytes.Fail(entry.Start, $"a {contract.Type.Name} where a {expected.Name} belongs");
        while (_sources.Count <= depth) _sources.Add(new NrbfRecordMembers(this, _bytes));
        var members = _sources[depth];
        members.Reset(entry, layout, depth);
        try
        {
            return contract.Build(members);
        }
        catch (Exception e) when (e is not CorruptSaveException and not OutOfMemoryException and not InsufficientExecutionStackException)
        {
            throw _bytes.Fail(entry.Start, $"a {contract.Type.Name} that cannot be built: {e.Message}");
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Array BuildArray(in NrbfRecordEntry entry, Type expected, int depth)
    {
        var element = expected.IsSZArray ? expected.GetElementType()!
            : expected == typeof(object) ? ElementTypeOf(entry)
            : throw _bytes.Fail(entry.Start, $"an array where a {expected.Name} belongs");
        Charge(1L + entry.Length, entry.Start);
        if (entry.ElementKind == NrbfBinaryType.Primitive)
        {
            if (NrbfPrimitives.TypeOf(entry.ElementCode) != element)
                throw _bytes.Fail(entry.Start, $"an array of {NrbfPrimitives.TypeOf(entry.ElementCode)?.Name} where a {element.Name}[] belongs");
            return NrbfPrimitiveArrays.Read(_bytes, entry.Body, entry.Length, entry.ElementCode);
        }
        var array = Array.CreateInstance(element, entry.Length);
        var objects = array as object?[];
        var at = entry.Body;
        for (var i = 0; i < array.Length;)
        {
            var start = SkipLibraries(at);
            var run = (NrbfRecordType)_bytes.Data[start] switch
            {
                NrbfRecordType.ObjectNullMultiple256 => _bytes.Data[start + 1],
                NrbfRecordType.ObjectNullMultiple => BitConverter.ToInt32(_bytes.Data, start + 1),
                _ => 0,
            };
            if (run > 0)
            {
                NullFor(element, start);
                at = SkipValue(start);
                i += run;
                continue;
            }
            var item = Value(ref at, element, depth + 1);
            if (objects is not null) objects[i] = item;
            else array.SetValue(item, i);
            i++;
        }
        return array;
    }

    /// <summary>The element type an array record declares, for an array where the member does not say which.</summary>
    private Type ElementTypeOf(in NrbfRecordEntry entry)
    {
        var code = NrbfPrimitives.TypeOf(entry.ElementCode);
        var type = entry.ElementKind switch
        {
            NrbfBinaryType.Primitive => code,
            NrbfBinaryType.PrimitiveArray => code?.MakeArrayType(),
            NrbfBinaryType.String => typeof(string),
            NrbfBinaryType.StringArray => typeof(string[]),
            NrbfBinaryType.ObjectArray => typeof(object[]),
            NrbfBinaryType.Object => typeof(object),
            _ => NamedElementType(entry.ElementNameAt),
        };
        return type ?? throw _bytes.Fail(entry.Start, "an array of a type saves may not hold");
    }

    private Type? NamedElementType(int at)
    {
        var name = _bytes.String(ref at);
        if (!_elementTypes.TryGetValue(name, out var type)) _elementTypes[name] = type = _types.ResolveType(name);
        return type;
    }

    private static string Shorten(string text) => text.Length > 200 ? text[..200] + "..." : text;

    /// <summary>The value at <paramref name="at"/>: a record, a reference to one, a typed primitive or null.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal object? Value(ref int at, Type expected, int depth)
    {
        var start = SkipLibraries(at);
        at = start;
        switch ((NrbfRecordType)_bytes.Byte(ref at))
        {
            case NrbfRecordType.ObjectNull:
                return NullFor(expected, start);
            case NrbfRecordType.MemberReference:
                var id = _bytes.Int32(ref at);
                return _table.TryIndexOf(id, out var target) ? Build(target, expected, depth)
                    : throw _bytes.Fail(start, $"a reference to the record {id}, which is nowhere");
            case NrbfRecordType.MemberPrimitiveTyped:
                var code = _bytes.Byte(ref at);
                return Convert(_bytes.Primitive(ref at, code), expected, start);
            case NrbfRecordType.ObjectNullMultiple256 or NrbfRecordType.ObjectNullMultiple:
                throw _bytes.Fail(start, "a run of nulls where one value belongs");
            default:
                var index = IndexAt(start);
                at = _table.Entry(index).End;
                return Build(index, expected, depth);
        }
    }

    /// <summary>Where the value beginning at <paramref name="at"/> ends.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal int SkipValue(int at)
    {
        at = SkipLibraries(at);
        return (NrbfRecordType)_bytes.Data[at] switch
        {
            NrbfRecordType.ObjectNull => at + 1,
            NrbfRecordType.MemberReference or NrbfRecordType.ObjectNullMultiple => at + 5,
            NrbfRecordType.ObjectNullMultiple256 => at + 2,
            NrbfRecordType.MemberPrimitiveTyped => SkippedPrimitive(at + 2, _bytes.Data[at + 1]),
            _ => _table.Entry(IndexAt(at)).End,
        };
    }

    private int SkippedPrimitive(int at, byte code)
    {
        _bytes.SkipPrimitive(ref at, code);
        return at;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int SkipLibraries(int at)
    {
        while (_bytes.Data[at] == (byte)NrbfRecordType.BinaryLibrary)
        {
            at += 5;
            _bytes.SkipString(ref at);
        }
        return at;
    }

    // A record with an id starts with its type and the id; the scanner found every one of them.
    private int IndexAt(int at)
    {
        var idAt = at + 1;
        return _table.TryIndexOf(_bytes.Int32(ref idAt), out var index) ? index : throw _bytes.Fail(at, "a record the first pass did not find");
    }

    private void Charge(long amount, int at)
    {
        _spent += amount;
        if (_spent > _budget) throw _bytes.Fail(at, "more objects and array elements than a file of this size can hold");
    }

    private object? NullFor(Type expected, int at) =>
        expected.IsValueType && Nullable.GetUnderlyingType(expected) is null
            ? throw _bytes.Fail(at, $"an empty value where a {expected.Name} belongs")
            : null;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal object Convert(object value, Type expected, int at)
    {
        var type = value.GetType();
        if (type == expected || expected == typeof(object) || Nullable.GetUnderlyingType(expected) == type) return value;
        if (expected.IsEnum && Enum.GetUnderlyingType(expected) == type) return Enum.ToObject(expected, value);
        throw _bytes.Fail(at, $"a {type.Name} where a {expected.Name} belongs");
    }

    private object Checked(object value, Type expected, int at) =>
        expected.IsInstanceOfType(value) ? value : throw _bytes.Fail(at, $"a {value.GetType().Name} where a {expected.Name} belongs");

    public void Dispose()
    {
        ArrayPool<object?>.Shared.Return(_built, clearArray: true);
        ArrayPool<byte>.Shared.Return(_state);
        (_built, _state) = ([], []);
    }
}
