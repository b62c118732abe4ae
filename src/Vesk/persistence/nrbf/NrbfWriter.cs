using System.Runtime.InteropServices;
using System.Runtime.Serialization;
using System.Text;

namespace Vesk;

/// <summary>
/// Writes one object graph in MS-NRBF as the platform's own writer lays it out: every class and
/// array is a record of its own that members refer to, structures are nested where they are
/// held, strings are written once and referred to after, each class's metadata is written once.
/// Records follow one another depth first, in the order the reader builds them, so a graph is
/// refused here exactly when the reader would refuse the file: nesting deeper than
/// <see cref="MaxDepth"/> or an object that contains itself.
/// </summary>
internal sealed class NrbfWriter
{
    public const int MaxDepth = 64;

    private enum Progress : byte { Referred, Open, Written }

    private readonly BinaryWriter _out;
    private readonly SaveTypeRegistry _types;
    // The id of every object referred to, and by id where it stands: referred to, being written, or written.
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly List<Progress> _progress = [Progress.Written];
    private readonly Dictionary<string, int> _stringIds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _libraryIds = new(StringComparer.Ordinal);
    private readonly Dictionary<(SaveContract, int), int> _metadataIds = [];
    private readonly Dictionary<Type, NrbfMemberType> _memberTypes = [];
    // What each record refers to that may still have to be written, by depth of the record.
    private readonly List<List<(object Value, int Id, int Depth)>> _pending = [];
    private readonly List<List<SaveMember>> _members = [];

    private NrbfWriter(Stream output, SaveTypeRegistry types)
    {
        _out = new BinaryWriter(output, new UTF8Encoding(false, true), leaveOpen: true);
        _types = types;
    }

    public static void Write(Stream output, SaveTypeRegistry types, object root)
    {
        var writer = new NrbfWriter(output, types);
        var rootId = writer.NewId();
        writer._ids[root] = rootId;
        writer._out.Write((byte)NrbfRecordType.SerializedStreamHeader);
        writer._out.Write(rootId);
        writer._out.Write(-1);
        writer._out.Write(1);
        writer._out.Write(0);
        writer.WriteObject(root, rootId, 0);
        writer._out.Write((byte)NrbfRecordType.MessageEnd);
        writer._out.Flush();
    }

    private int NewId()
    {
        _progress.Add(Progress.Referred);
        return _progress.Count - 1;
    }

    /// <summary>A class or array record, then the records it refers to that are not written yet.</summary>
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

    /// <summary>A member or array element at <paramref name="depth"/>, declared as <paramref name="declared"/>.</summary>
    private void WriteValue(Type declared, object? value, int depth, List<(object, int, int)> pending, bool owned = false)
    {
        if (NrbfPrimitives.IsPrimitive(declared))
        {
            NrbfPrimitives.Write(_out, value!);
            return;
        }
        switch (value)
        {
            case null:
                _out.Write((byte)NrbfRecordType.ObjectNull);
                return;
            case string text:
                WriteString(text);
                return;
        }
        var type = value.GetType();
        if (NrbfPrimitives.TryGetCode(type, out var code))
        {
            _out.Write((byte)NrbfRecordType.MemberPrimitiveTyped);
            _out.Write(code);
            NrbfPrimitives.Write(_out, value);
            return;
        }
        if (type.IsValueType && type == declared)
        {
            // A structure where its type is declared: nested in place, with an id no one refers to.
            CheckDepth(value, depth);
            WriteClass(ContractOf(value), value, -NewId(), depth, pending);
            return;
        }
        int id;
        if (owned) id = NewId(); // made for this member alone: no other member can hold it
        else
        {
            ref var known = ref CollectionsMarshal.GetValueRefOrAddDefault(_ids, value, out var exists);
            if (!exists) known = NewId();
            id = known;
            if (_progress[id] == Progress.Open) throw new SerializationException($"Vesk: {type} cannot be saved: it contains itself.");
        }
        _out.Write((byte)NrbfRecordType.MemberReference);
        _out.Write(id);
        if (_progress[id] == Progress.Referred) pending.Add((value, id, depth));
    }

    private void WriteString(string text)
    {
        if (_stringIds.TryGetValue(text, out var id))
        {
            _out.Write((byte)NrbfRecordType.MemberReference);
            _out.Write(id);
            return;
        }
        id = NewId();
        _stringIds[text] = id;
        _out.Write((byte)NrbfRecordType.BinaryObjectString);
        _out.Write(id);
        _out.Write(text);
    }

    private void WriteClass(SaveContract contract, object value, int id, int depth, List<(object, int, int)> pending)
    {
        while (_members.Count <= depth) _members.Add([]);
        var members = _members[depth];
        members.Clear();
        contract.Members(value, members);
        if (_metadataIds.TryGetValue((contract, members.Count), out var metadataId))
        {
            _out.Write((byte)NrbfRecordType.ClassWithId);
            _out.Write(id);
            _out.Write(metadataId);
        }
        else
        {
            var types = new NrbfMemberType[members.Count];
            for (var i = 0; i < types.Length; i++) types[i] = MemberTypeOf(members[i].Type);
            var libraryId = contract.Library is { } library ? EnsureLibrary(library) : 0;
            _metadataIds[(contract, members.Count)] = id;
            _out.Write((byte)(contract.Library is null ? NrbfRecordType.SystemClassWithMembersAndTypes : NrbfRecordType.ClassWithMembersAndTypes));
            _out.Write(id);
            _out.Write(contract.RecordName);
            _out.Write(members.Count);
            foreach (var member in members) _out.Write(member.Name);
            foreach (var type in types) _out.Write((byte)type.Kind);
            foreach (var type in types) WriteAdditionalInfo(type);
            if (contract.Library is not null) _out.Write(libraryId);
        }
        foreach (var member in members) WriteValue(member.Type, member.Value, depth + 1, pending, member.Owned);
    }

    private void WriteArray(Array array, int id, int depth, List<(object, int, int)> pending)
    {
        var element = array.GetType().GetElementType()!;
        if (NrbfPrimitives.TryGetCode(element, out var code))
        {
            _out.Write((byte)NrbfRecordType.ArraySinglePrimitive);
            _out.Write(id);
            _out.Write(array.Length);
            _out.Write(code);
            NrbfPrimitives.WriteArray(_out, array);
            return;
        }
        if (element == typeof(string) || element == typeof(object))
        {
            _out.Write((byte)(element == typeof(string) ? NrbfRecordType.ArraySingleString : NrbfRecordType.ArraySingleObject));
            _out.Write(id);
            _out.Write(array.Length);
        }
        else
        {
            // The element type is named, so that every reader makes an array of that type.
            var elementType = ElementTypeOf(element);
            _out.Write((byte)NrbfRecordType.BinaryArray);
            _out.Write(id);
            _out.Write(element.IsArray ? (byte)1 : (byte)0); // of arrays, or single
            _out.Write(1);
            _out.Write(array.Length);
            _out.Write((byte)elementType.Kind);
            WriteAdditionalInfo(elementType);
        }
        for (var i = 0; i < array.Length; i++) WriteValue(element, array.GetValue(i), depth + 1, pending);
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

    /// <summary>An array's element type; only "object" arrays say "object".</summary>
    private NrbfMemberType ElementTypeOf(Type element) => element.IsSZArray ? ArrayTypeOf(element) : Named(element);

    private NrbfMemberType Named(Type type)
    {
        var library = _types.LibraryOf(type.IsSZArray ? type.GetElementType()! : type);
        return library is null
            ? new(NrbfBinaryType.SystemClass, TypeName: _types.RecordName(type))
            : new(NrbfBinaryType.Class, TypeName: _types.RecordName(type), LibraryId: EnsureLibrary(library));
    }

    private void WriteAdditionalInfo(NrbfMemberType type)
    {
        switch (type.Kind)
        {
            case NrbfBinaryType.Primitive or NrbfBinaryType.PrimitiveArray:
                _out.Write(type.PrimitiveCode);
                break;
            case NrbfBinaryType.SystemClass:
                _out.Write(type.TypeName!);
                break;
            case NrbfBinaryType.Class:
                _out.Write(type.TypeName!);
                _out.Write(type.LibraryId);
                break;
        }
    }

    /// <summary>The id of a library, declaring it first where it is not yet; a declaration may stand before any record.</summary>
    private int EnsureLibrary(string name)
    {
        if (_libraryIds.TryGetValue(name, out var id)) return id;
        id = NewId();
        _libraryIds[name] = id;
        _out.Write((byte)NrbfRecordType.BinaryLibrary);
        _out.Write(id);
        _out.Write(name);
        return id;
    }
}
