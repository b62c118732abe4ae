using System.Buffers;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Serialization;

namespace Vesk;

/// <summary>
/// Writes one object graph in MS-NRBF as the platform's own writer lays it out: every class and
/// array is a record of its own that members refer to, structures are nested where they are
/// held, strings are written once and referred to after, each class's metadata is written once.
/// Records follow one another depth first, in the order the reader builds them, so a graph is
/// refused here exactly when the reader would refuse the file: nesting deeper than
/// <see cref="MaxDepth"/> or an object that contains itself.
/// A game saves a few times a session and loads once, too seldom for the runtime's tiers to warm
/// up: the hot methods of the reader and the writer are compiled fully the first time.
/// </summary>
internal sealed class NrbfWriter
{
    public const int MaxDepth = 64;

    private enum Progress : byte { Referred, Open, Written }

    private readonly NrbfOutput _out;
    private readonly SaveTypeRegistry _types;
    // The id of every object referred to, and by id where it stands: referred to, being written, or written.
    private readonly NrbfObjectIds _ids;
    // From the shared pool, as every table that grows with the save: a long play's global save
    // would otherwise leave large arrays behind on every write.
    private Progress[] _progress = ArrayPool<Progress>.Shared.Rent(1 << 12);
    private int _nextId = 1;
    private readonly Dictionary<string, int> _stringIds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _libraryIds = new(StringComparer.Ordinal);
    // The metadata written for each class and its member types, one for each member count (a map
    // with or without pairs has two); found by the contract's reference, the cheapest lookup there is.
    private readonly Dictionary<SaveContract, List<(int Id, NrbfMemberType[] Types)>> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Type, NrbfMemberType> _memberTypes = [];
    // What each record refers to that may still have to be written, by depth of the record.
    private readonly List<List<(object Value, int Id, int Depth)>> _pending = [];
    private readonly List<List<SaveMember>> _members = [];

    private NrbfWriter(NrbfOutput output, NrbfObjectIds ids, SaveTypeRegistry types)
    {
        _out = output;
        _ids = ids;
        _types = types;
    }

    public static void Write(Stream stream, SaveTypeRegistry types, object root)
    {
        using var output = new NrbfOutput(stream);
        using var ids = new NrbfObjectIds();
        var writer = new NrbfWriter(output, ids, types);
        var rootId = ids.Slot(root, out _) = writer.NewId();
        output.Byte((byte)NrbfRecordType.SerializedStreamHeader);
        output.Int32(rootId);
        output.Int32(-1);
        output.Int32(1);
        output.Int32(0);
        try
        {
            writer.WriteObject(root, rootId, 0);
        }
        finally
        {
            ArrayPool<Progress>.Shared.Return(writer._progress);
        }
        output.Byte((byte)NrbfRecordType.MessageEnd);
        output.Flush();
    }

    private int NewId()
    {
        if (_nextId == _progress.Length)
        {
            var larger = ArrayPool<Progress>.Shared.Rent(_progress.Length * 2);
            _progress.CopyTo(larger, 0);
            ArrayPool<Progress>.Shared.Return(_progress);
            _progress = larger;
        }
        _progress[_nextId] = Progress.Referred;
        return _nextId++;
    }

    /// <summary>A class or array record, then the records it refers to that are not written yet.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WriteObject(object value, int id, int depth)
    {
        CheckDepth(value, depth);
        _progress[id] = Progress.Open;
        while (_pending.Count <= depth) _pending.Add([]);
        var pending = _pending[depth];
        if (value is Array array) WriteArray(array, id, depth, pending);
        else WriteClass(ContractOf(value), value, id, depth, pending);
        // Children are deeper, so writing them uses deeper lists and leaves this one alone.
        for (var i = 0; i < pending.Count; i++)
        {
            var (child, childId, childDepth) = pending[i];
            if (_progress[childId] == Progress.Referred) WriteObject(child, childId, childDepth);
        }
        pending.Clear();
        _progress[id] = Progress.Written;
    }

    private static void CheckDepth(object value, int depth)
    {
        if (depth > MaxDepth) throw new SerializationException($"Vesk: {value.GetType()} cannot be saved: it nests more than {MaxDepth} levels deep.");
    }

    private SaveContract ContractOf(object value)
    {
        var type = value.GetType();
        return _types.ContractFor(type) ?? _types.ComparerContract(value) ?? throw new SerializationException(
            $"Vesk: {type} cannot be saved. Saves hold primitives, strings, arrays, lists, maps and the game's own classes marked [Serializable].");
    }

    /// <summary>A member or array element at <paramref name="depth"/>, of the declared type.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WriteValue(in NrbfMemberType kind, Type declared, object? value, int depth, List<(object, int, int)> pending, bool owned)
    {
        if (kind.Kind == NrbfBinaryType.Primitive)
        {
            _out.Primitive(kind.PrimitiveCode, value!);
            return;
        }
        switch (value)
        {
            case null:
                _out.Byte((byte)NrbfRecordType.ObjectNull);
                return;
            case string text:
                WriteString(text);
                return;
        }
        var type = value.GetType();
        // Most values are class records, maps and lists: the checks for primitives and structures
        // (calls into the runtime's type data) are made only for boxed values.
        if (value is ValueType)
        {
            if (NrbfPrimitives.TryGetCode(type, out var code))
            {
                // A primitive where the declared type does not say which.
                _out.Byte((byte)NrbfRecordType.MemberPrimitiveTyped);
                _out.Byte(code);
                _out.Primitive(code, value);
                return;
            }
            if (type == declared)
            {
                // A structure where its type is declared: nested in place, with an id no one refers to.
                CheckDepth(value, depth);
                WriteClass(ContractOf(value), value, -NewId(), depth, pending);
                return;
            }
        }
        int id;
        // Made for this member alone, or an array of numbers, which holds nothing that could lead
        // back to where it is: no need to know whether it was met before (it is written again if so).
        if (owned || (value is Array && type.IsSZArray && NrbfPrimitives.TryGetCode(type.GetElementType()!, out _))) id = NewId();
        else
        {
            ref var known = ref _ids.Slot(value, out var exists);
            if (!exists) known = NewId();
            id = known;
            if (_progress[id] == Progress.Open) throw new SerializationException($"Vesk: {type} cannot be saved: it contains itself.");
        }
        _out.Byte((byte)NrbfRecordType.MemberReference);
        _out.Int32(id);
        if (_progress[id] == Progress.Referred) pending.Add((value, id, depth));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WriteString(string text)
    {
        ref var id = ref CollectionsMarshal.GetValueRefOrAddDefault(_stringIds, text, out var exists);
        if (exists)
        {
            _out.Byte((byte)NrbfRecordType.MemberReference);
            _out.Int32(id);
            return;
        }
        id = NewId();
        _out.Byte((byte)NrbfRecordType.BinaryObjectString);
        _out.Int32(id);
        _out.String(text);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WriteClass(SaveContract contract, object value, int id, int depth, List<(object, int, int)> pending)
    {
        while (_members.Count <= depth) _members.Add([]);
        var members = _members[depth];
        members.Clear();
        contract.Members(value, members);
        var types = WriteClassHeader(contract, members, id);
        for (var i = 0; i < types.Length; i++) WriteValue(types[i], members[i].Type, members[i].Value, depth + 1, pending, members[i].Owned);
    }

    /// <summary>The record's type and id, and its metadata the first time; the member types either way.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private NrbfMemberType[] WriteClassHeader(SaveContract contract, List<SaveMember> members, int id)
    {
        var written = CollectionsMarshal.GetValueRefOrAddDefault(_layouts, contract, out _) ??= [];
        foreach (var layout in written)
        {
            if (layout.Types.Length != members.Count) continue;
            _out.Byte((byte)NrbfRecordType.ClassWithId);
            _out.Int32(id);
            _out.Int32(layout.Id);
            return layout.Types;
        }
        var types = new NrbfMemberType[members.Count];
        for (var i = 0; i < types.Length; i++) types[i] = MemberTypeOf(members[i].Type);
        var libraryId = contract.Library is { } library ? EnsureLibrary(library) : 0;
        written.Add((id, types));
        _out.Byte((byte)(contract.Library is null ? NrbfRecordType.SystemClassWithMembersAndTypes : NrbfRecordType.ClassWithMembersAndTypes));
        _out.Int32(id);
        _out.String(contract.RecordName);
        _out.Int32(members.Count);
        foreach (var member in members) _out.String(member.Name);
        foreach (var type in types) _out.Byte((byte)type.Kind);
        foreach (var type in types) WriteAdditionalInfo(type);
        if (contract.Library is not null) _out.Int32(libraryId);
        return types;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void WriteArray(Array array, int id, int depth, List<(object, int, int)> pending)
    {
        var element = array.GetType().GetElementType()!;
        if (NrbfPrimitives.TryGetCode(element, out var code))
        {
            _out.Byte((byte)NrbfRecordType.ArraySinglePrimitive);
            _out.Int32(id);
            _out.Int32(array.Length);
            _out.Byte(code);
            _out.PrimitiveArray(array, code);
            return;
        }
        NrbfMemberType elementType;
        if (element == typeof(string) || element == typeof(object))
        {
            elementType = element == typeof(string) ? NrbfMemberType.String : NrbfMemberType.Object;
            _out.Byte((byte)(element == typeof(string) ? NrbfRecordType.ArraySingleString : NrbfRecordType.ArraySingleObject));
            _out.Int32(id);
            _out.Int32(array.Length);
        }
        else
        {
            // The element type is named, so that every reader makes an array of that type.
            elementType = element.IsSZArray ? ArrayTypeOf(element) : Named(element);
            _out.Byte((byte)NrbfRecordType.BinaryArray);
            _out.Int32(id);
            _out.Byte(element.IsArray ? (byte)1 : (byte)0); // of arrays, or single
            _out.Int32(1);
            _out.Int32(array.Length);
            _out.Byte((byte)elementType.Kind);
            WriteAdditionalInfo(elementType);
        }
        // An array of references is read as one, without boxing each element through the general accessor.
        if (array is object?[] items)
            foreach (var item in items) WriteValue(elementType, element, item, depth + 1, pending, owned: false);
        else
            for (var i = 0; i < array.Length; i++) WriteValue(elementType, element, array.GetValue(i), depth + 1, pending, owned: false);
    }

    /// <summary>
    /// A member's declared type: primitives, strings and arrays by kind, structures and sealed
    /// classes by name; anything that may hold a subclass as "object", each value then naming its own type.
    /// </summary>
    private NrbfMemberType MemberTypeOf(Type type)
    {
        if (_memberTypes.TryGetValue(type, out var known)) return known;
        NrbfMemberType result;
        if (NrbfPrimitives.TryGetCode(type, out var code)) result = new(NrbfBinaryType.Primitive, code);
        else if (type == typeof(string)) result = NrbfMemberType.String;
        else if (type == typeof(object)) result = NrbfMemberType.Object;
        else if (type.IsSZArray) result = ArrayTypeOf(type);
        else if ((type.IsValueType || type.IsSealed) && _types.ContractFor(type) is not null && Nullable.GetUnderlyingType(type) is null) result = Named(type);
        else result = NrbfMemberType.Object;
        return _memberTypes[type] = result;
    }

    private NrbfMemberType ArrayTypeOf(Type type)
    {
        var element = type.GetElementType()!;
        if (element == typeof(string)) return new(NrbfBinaryType.StringArray);
        if (element == typeof(object)) return new(NrbfBinaryType.ObjectArray);
        return NrbfPrimitives.TryGetCode(element, out var code) ? new(NrbfBinaryType.PrimitiveArray, code) : Named(type);
    }

    private NrbfMemberType Named(Type type)
    {
        var library = _types.LibraryOf(type.IsSZArray ? type.GetElementType()! : type);
        return library is null
            ? new(NrbfBinaryType.SystemClass, TypeName: _types.RecordName(type))
            : new(NrbfBinaryType.Class, TypeName: _types.RecordName(type), LibraryId: EnsureLibrary(library));
    }

    private void WriteAdditionalInfo(in NrbfMemberType type)
    {
        switch (type.Kind)
        {
            case NrbfBinaryType.Primitive or NrbfBinaryType.PrimitiveArray:
                _out.Byte(type.PrimitiveCode);
                break;
            case NrbfBinaryType.SystemClass:
                _out.String(type.TypeName!);
                break;
            case NrbfBinaryType.Class:
                _out.String(type.TypeName!);
                _out.Int32(type.LibraryId);
                break;
        }
    }

    /// <summary>The id of a library, declaring it first where it is not yet; a declaration may stand before any record.</summary>
    private int EnsureLibrary(string name)
    {
        if (_libraryIds.TryGetValue(name, out var id)) return id;
        id = NewId();
        _libraryIds[name] = id;
        _out.Byte((byte)NrbfRecordType.BinaryLibrary);
        _out.Int32(id);
        _out.String(name);
        return id;
    }
}
