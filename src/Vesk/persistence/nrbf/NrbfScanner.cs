/*
 * Checks a save payload in one forward walk and returns a table telling where each record with an
 * id lies, so that values can be built later straight from those positions. Scan reads the header,
 * then takes top-level records until the message end. Class and array records lead back into Value
 * for what they hold, so nesting in the payload becomes recursion here. One cursor, _at, is shared
 * by all the reading methods and must stand exactly after what was last consumed. Libraries and
 * class metadata go into the table as they are met, because later records may name only those
 * already seen.
 */
using System.Runtime.CompilerServices;

namespace Vesk;

/// <summary>
/// The first pass over a payload: walks every record once, checks that each is well formed and
/// lies inside the file, and notes where every record with an id is. Nothing is built here, so
/// the work is linear in the file whatever it holds; records nested inside one another are
/// followed only as deep as ours go.
/// </summary>
internal sealed class NrbfScanner
{
    private readonly NrbfBytes _bytes;
    private readonly NrbfRecordTable _table;
    /// <summary>
    /// Index of the next unread byte. Methods that take a start were called after the record's type
    /// byte was consumed, so start is behind this cursor and serves for error positions and the
    /// entry.
    /// </summary>
    private int _at;

    private NrbfScanner(NrbfBytes bytes)
    {
        _bytes = bytes;
        _table = new NrbfRecordTable(bytes);
        _at = bytes.Start;
    }

    /// <summary>
    /// On success the caller owns the table and has to dispose it, since its arrays are rented from
    /// the shared pool. On failure nobody else holds it, so it is disposed here before the
    /// exception goes on.
    /// </summary>
    public static NrbfRecordTable Scan(NrbfBytes bytes)
    {
        var scanner = new NrbfScanner(bytes);
        try
        {
            scanner.Header();
            while (scanner.TopLevelRecord()) { }
            return scanner._table;
        }
        catch
        {
            scanner._table.Dispose();
            throw;
        }
    }

    private void Header()
    {
        var start = _at;
        if (_bytes.Byte(ref _at) != (byte)NrbfRecordType.SerializedStreamHeader) throw _bytes.Fail(start, "no header record");
        // Only noted here: the root's record comes later in the payload, so whether the id leads
        // to one cannot be told yet.
        _table.RootId = _bytes.Int32(ref _at);
        _bytes.Int32(ref _at); // the header id
        var major = _bytes.Int32(ref _at);
        var minor = _bytes.Int32(ref _at);
        if (major != 1 || minor != 0) throw _bytes.Fail(start, $"format version {major}.{minor}");
    }

    /// <summary>One record between others; false at the message end.</summary>
    private bool TopLevelRecord()
    {
        var start = _at;
        var type = (NrbfRecordType)_bytes.Byte(ref _at);
        switch (type)
        {
            case NrbfRecordType.MessageEnd:
                return false;
            case NrbfRecordType.BinaryLibrary:
                Library();
                return true;
            case NrbfRecordType.ClassWithId or NrbfRecordType.SystemClassWithMembersAndTypes or NrbfRecordType.ClassWithMembersAndTypes
                or NrbfRecordType.BinaryObjectString or NrbfRecordType.BinaryArray or NrbfRecordType.ArraySinglePrimitive
                or NrbfRecordType.ArraySingleObject or NrbfRecordType.ArraySingleString:
                Referenceable(type, start, 0);
                return true;
            default:
                // References, nulls and typed primitives have a meaning only inside a class or
                // array, so they are refused here too.
                throw _bytes.Fail(start, $"{Describe(type)} between records");
        }
    }

    /// <summary>
    /// A value inside a class or array: libraries, then one record. Returns how many elements it
    /// stands for (a run of nulls stands for many; only arrays allow runs).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private int Value(int depth, bool inArray)
    {
        while (true)
        {
            var start = _at;
            var type = (NrbfRecordType)_bytes.Byte(ref _at);
            switch (type)
            {
                case NrbfRecordType.BinaryLibrary:
                    Library();
                    // A library declaration is no value, so the loop goes on to the record that
                    // follows it and the declaration counts for no element.
                    continue;
                case NrbfRecordType.ObjectNull:
                    return 1;
                case NrbfRecordType.MemberReference:
                    _bytes.Int32(ref _at);
                    return 1;
                case NrbfRecordType.MemberPrimitiveTyped:
                    // PrimitiveCode runs before SkipPrimitive and moves the cursor past the code,
                    // so the skip starts at the value itself.
                    _bytes.SkipPrimitive(ref _at, PrimitiveCode());
                    return 1;
                // Outside an array the guard fails and a run ends in the default case, because a
                // class member takes exactly one value.
                case NrbfRecordType.ObjectNullMultiple256 when inArray:
                    return Run(start, _bytes.Byte(ref _at));
                case NrbfRecordType.ObjectNullMultiple when inArray:
                    return Run(start, _bytes.Int32(ref _at));
                case NrbfRecordType.ClassWithId or NrbfRecordType.SystemClassWithMembersAndTypes or NrbfRecordType.ClassWithMembersAndTypes
                    or NrbfRecordType.BinaryObjectString or NrbfRecordType.BinaryArray or NrbfRecordType.ArraySinglePrimitive
                    or NrbfRecordType.ArraySingleObject or NrbfRecordType.ArraySingleString:
                    if (depth > NrbfWriter.MaxDepth) throw _bytes.Fail(start, "records nest deeper than ours do");
                    Referenceable(type, start, depth);
                    return 1;
                default:
                    throw _bytes.Fail(start, $"{Describe(type)} where a value belongs");
            }
        }
    }

    /// <summary>
    /// The count drives the loop in Array: zero would stand for no element, and a negative one
    /// would move the loop backwards.
    /// </summary>
    private int Run(int start, int count) => count > 0 ? count : throw _bytes.Fail(start, "an empty run of nulls");

    /// <summary>
    /// Every primitive code this class takes from the payload passes through here, so SkipPrimitive
    /// and SizeOf are given only codes that have a type.
    /// </summary>
    private byte PrimitiveCode()
    {
        var at = _at;
        var code = _bytes.Byte(ref _at);
        return NrbfPrimitives.TypeOf(code) is not null ? code : throw _bytes.Fail(at, $"a value of the unknown kind {code}");
    }

    private void Library()
    {
        // The caller has consumed the type byte, so the record began one byte back.
        var start = _at - 1;
        var id = _bytes.Int32(ref _at);
        var name = _bytes.String(ref _at);
        if (!_table.Libraries.TryAdd(id, name)) throw _bytes.Fail(start, $"a second library with the id {id}");
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Referenceable(NrbfRecordType type, int start, int depth)
    {
        var id = _bytes.Int32(ref _at);
        var entry = new NrbfRecordEntry { Type = type, Start = start };
        switch (type)
        {
            case NrbfRecordType.BinaryObjectString:
                entry.Body = _at;
                _bytes.SkipString(ref _at);
                break;
            case NrbfRecordType.ClassWithId:
                var metadataId = _bytes.Int32(ref _at);
                if (!_table.TryLayoutOf(metadataId, out var known)) throw _bytes.Fail(start, $"a record of the class of record {metadataId}, which came before it nowhere");
                entry.Layout = known;
                entry.Body = _at;
                Members(_table.Layout(entry), depth);
                break;
            case NrbfRecordType.SystemClassWithMembersAndTypes or NrbfRecordType.ClassWithMembersAndTypes:
                var layout = Layout(type == NrbfRecordType.ClassWithMembersAndTypes, start);
                // The metadata is stored before the members are walked, because a member may hold
                // another object of the same class. In a linked list, node 1 brings the metadata
                // and node 2, nested in it, is a ClassWithId record naming 1.
                entry.Layout = _table.AddLayout(id, layout);
                entry.Body = _at;
                Members(layout, depth);
                break;
            default:
                Array(type, start, ref entry, depth);
                break;
        }
        entry.End = _at;
        // Added only once its end is known, so nested records come before their holder in the
        // table. Add also refuses an id of zero or one already taken.
        _table.Add(id, entry);
    }

    private NrbfClassLayout Layout(bool hasLibrary, int start)
    {
        var name = _bytes.String(ref _at);
        // The count sizes the arrays below, so it is held against the bytes left before they are
        // allocated. The product is a long: 1,500,000,000 members would need 3,000,000,000 bytes,
        // which an int cannot hold.
        var count = _bytes.Int32(ref _at);
        // Each member takes at least a name byte and a type byte.
        _bytes.Need(_at, 2L * count, "a class record");
        var names = new string[count];
        for (var i = 0; i < count; i++) names[i] = _bytes.String(ref _at);
        // All the kinds stand together first, then the additional information of all members in
        // the same order, so this takes two loops.
        var kinds = new NrbfBinaryType[count];
        for (var i = 0; i < count; i++)
        {
            var kind = _bytes.Byte(ref _at);
            kinds[i] = kind <= (byte)NrbfBinaryType.PrimitiveArray ? (NrbfBinaryType)kind : throw _bytes.Fail(_at - 1, $"a member of the unknown kind {kind}");
        }
        var types = new NrbfMemberType[count];
        for (var i = 0; i < count; i++) types[i] = MemberType(kinds[i], named: true);
        var library = hasLibrary ? LibraryReference(_at) : 0;
        return new NrbfClassLayout(name, library, names, types);
    }

    /// <summary>The additional information of a member or element type; names are read only when <paramref name="named"/>.</summary>
    private NrbfMemberType MemberType(NrbfBinaryType kind, bool named)
    {
        switch (kind)
        {
            case NrbfBinaryType.Primitive or NrbfBinaryType.PrimitiveArray:
                return new NrbfMemberType(kind, PrimitiveCode());
            case NrbfBinaryType.SystemClass:
                if (named) return new NrbfMemberType(kind, TypeName: _bytes.String(ref _at));
                _bytes.SkipString(ref _at);
                return new NrbfMemberType(kind);
            case NrbfBinaryType.Class:
                var name = named ? _bytes.String(ref _at) : null;
                if (!named) _bytes.SkipString(ref _at);
                // The library id follows the name, so the name has to be read or skipped first.
                // The id is checked even when the name is dropped.
                return new NrbfMemberType(kind, TypeName: name, LibraryId: LibraryReference(_at));
            default:
                return new NrbfMemberType(kind);
        }
    }

    /// <summary>
    /// The parameter is the position before the id, kept for the error, as the read moves the
    /// cursor on.
    /// </summary>
    private int LibraryReference(int at)
    {
        var id = _bytes.Int32(ref _at);
        return _table.Libraries.ContainsKey(id) ? id : throw _bytes.Fail(at, $"a class of the library {id}, which came before it nowhere");
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Members(NrbfClassLayout layout, int depth)
    {
        var types = layout.MemberTypes;
        for (var i = 0; i < types.Length; i++)
        {
            // A primitive member is stored as bare bytes, its code being in the metadata, while
            // any other value starts with a record type byte. NrbfRecordMembers.Reset repeats this
            // sweep from the entry's Body, so both must step alike.
            if (types[i].Kind == NrbfBinaryType.Primitive) _bytes.SkipPrimitive(ref _at, types[i].PrimitiveCode);
            else Value(depth + 1, inArray: false);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Array(NrbfRecordType type, int start, ref NrbfRecordEntry entry, int depth)
    {
        switch (type)
        {
            case NrbfRecordType.ArraySinglePrimitive:
                entry.Length = Length(start);
                entry.ElementKind = NrbfBinaryType.Primitive;
                entry.ElementCode = PrimitiveCode();
                entry.Body = _at;
                PrimitiveElements(entry.Length, entry.ElementCode);
                return;
            case NrbfRecordType.ArraySingleObject or NrbfRecordType.ArraySingleString:
                entry.Length = Length(start);
                entry.ElementKind = type == NrbfRecordType.ArraySingleString ? NrbfBinaryType.String : NrbfBinaryType.Object;
                break;
            default:
                var shape = _bytes.Byte(ref _at);
                var rank = _bytes.Int32(ref _at);
                // Single arrays and arrays of arrays, of one dimension and counted from zero.
                if (shape > 1 || rank != 1) throw _bytes.Fail(start, "an array of more than one dimension or not counted from zero");
                entry.Length = Length(start);
                var kind = _bytes.Byte(ref _at);
                if (kind > (byte)NrbfBinaryType.PrimitiveArray) throw _bytes.Fail(_at - 1, $"an array of the unknown kind {kind}");
                entry.ElementKind = (NrbfBinaryType)kind;
                // The name is skipped, not kept: the entry finds it again through ElementNameAt.
                // Type byte 1, id 4, shape 1, rank 4, length 4 and kind 1 make its 15 bytes.
                entry.ElementCode = MemberType(entry.ElementKind, named: false).PrimitiveCode;
                break;
        }
        entry.Body = _at;
        if (entry.ElementKind == NrbfBinaryType.Primitive)
        {
            PrimitiveElements(entry.Length, entry.ElementCode);
            return;
        }
        // The step is what Value returns, as a run of nulls fills several elements. With length 5
        // and 3 elements read, a run of 2 ends the array, while a run of 4 makes 7 and is refused.
        for (var count = 0; count < entry.Length;)
        {
            var at = _at;
            count += Value(depth + 1, inArray: true);
            if (count > entry.Length) throw _bytes.Fail(at, "a run of nulls past the end of its array");
        }
    }

    private int Length(int start)
    {
        var length = _bytes.Int32(ref _at);
        return length >= 0 ? length : throw _bytes.Fail(start, "an array of negative length");
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void PrimitiveElements(int length, byte code)
    {
        // A positive size means fixed-width elements, passed over in one step. Otherwise the width
        // depends on each value, and they are skipped one by one.
        var size = NrbfPrimitives.SizeOf(code);
        if (size > 0)
        {
            // Multiplied as a long, since 8 bytes times 300,000,000 is 2,400,000,000, beyond an
            // int. The int product below relies on this check having passed.
            _bytes.Need(_at, (long)size * length, "an array");
            _at += size * length;
            return;
        }
        for (var i = 0; i < length; i++) _bytes.SkipPrimitive(ref _at, code);
    }

    /// <summary>
    /// Casting a byte to the enum accepts any value, so the name is used only where the enum
    /// defines one.
    /// </summary>
    private static string Describe(NrbfRecordType type) => Enum.IsDefined(type) ? $"a {type} record" : $"a record of the unknown kind {(byte)type}";
}
