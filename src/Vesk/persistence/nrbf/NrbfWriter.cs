using System.Runtime.Serialization;
using System.Text;

namespace Vesk;

/// <summary>
/// Writes one object graph in MS-NRBF: the serialisation header, libraries, class records with
/// member names and types (the metadata of a class written once, then referred to), strings
/// written once and referenced after, arrays, references and the message end.
/// </summary>
internal sealed class NrbfWriter
{
    public const int MaxDepth = 64;

    private enum BinaryType : byte { Primitive = 0, String = 1, Object = 2, SystemClass = 3, Class = 4, ObjectArray = 5, StringArray = 6, PrimitiveArray = 7 }

    private readonly BinaryWriter _out;
    private readonly SaveTypeRegistry _types;
    private readonly Dictionary<object, int> _objectIds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, int> _stringIds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _libraryIds = new(StringComparer.Ordinal);
    private readonly Dictionary<(SaveContract, int), int> _metadataIds = [];
    private int _nextId = 1;
    private int _depth;

    private NrbfWriter(Stream output, SaveTypeRegistry types)
    {
        _out = new BinaryWriter(output, new UTF8Encoding(false, true), leaveOpen: true);
        _types = types;
    }

    public static void Write(Stream output, SaveTypeRegistry types, object root)
    {
        var writer = new NrbfWriter(output, types);
        var contract = writer.ContractOf(root);
        var rootId = writer._nextId++;
        writer._out.Write((byte)0); // serialisation header
        writer._out.Write(rootId);
        writer._out.Write(-1);
        writer._out.Write(1);
        writer._out.Write(0);
        // Every library up front: the decoder takes library records only between whole records.
        foreach (var library in types.LibraryNames) writer.EnsureLibrary(library);
        writer.WriteClass(contract, root, rootId);
        writer._out.Write((byte)11); // message end
        writer._out.Flush();
    }

    private SaveContract ContractOf(object value)
    {
        var type = value.GetType();
        return _types.ContractFor(type) ?? _types.ComparerContract(value) ?? throw new SerializationException(
            $"Vesk: {type} cannot be saved. Saves hold primitives, strings, arrays, lists, maps and the game's own classes marked [Serializable].");
    }

    /// <summary>A member or array element: primitives inline, everything else as a record.</summary>
    private void WriteValue(Type declared, object? value)
    {
        if (NrbfPrimitives.IsPrimitive(declared))
        {
            NrbfPrimitives.Write(_out, value!);
            return;
        }
        WriteRecord(value);
    }

    private void WriteRecord(object? value)
    {
        switch (value)
        {
            case null:
                _out.Write((byte)10);
                return;
            case string text:
                WriteString(text);
                return;
        }
        var type = value.GetType();
        if (NrbfPrimitives.IsPrimitive(type) && !type.IsEnum)
        {
            _out.Write((byte)8); // a primitive where the member type does not say which
            NrbfPrimitives.TryGetCode(type, out var code);
            _out.Write(code);
            NrbfPrimitives.Write(_out, value);
            return;
        }
        if (value is Array array)
        {
            // Arrays are written by value: records hold plain data, so sharing one means nothing.
            WriteArray(array, _nextId++);
            return;
        }
        if (!type.IsValueType && _objectIds.TryGetValue(value, out var known))
        {
            _out.Write((byte)9);
            _out.Write(known);
            return;
        }
        var id = _nextId++;
        if (!type.IsValueType) _objectIds[value] = id;
        WriteClass(ContractOf(value), value, id);
    }

    private void WriteString(string text)
    {
        if (_stringIds.TryGetValue(text, out var id))
        {
            _out.Write((byte)9);
            _out.Write(id);
            return;
        }
        id = _nextId++;
        _stringIds[text] = id;
        _out.Write((byte)6);
        _out.Write(id);
        _out.Write(text);
    }

    private void WriteClass(SaveContract contract, object value, int id)
    {
        if (++_depth > MaxDepth) throw new SerializationException($"Vesk: {contract.Type} cannot be saved: it nests more than {MaxDepth} levels deep, or refers back to itself.");
        var members = contract.Members(value);
        if (_metadataIds.TryGetValue((contract, members.Count), out var metadataId))
        {
            _out.Write((byte)1); // class with id: same members as an earlier record
            _out.Write(id);
            _out.Write(metadataId);
        }
        else
        {
            foreach (var member in members) EnsureLibraryOf(member.Type);
            var libraryId = contract.IsSystem ? 0 : EnsureLibrary(_types.LibraryName(contract.Type)!);
            _metadataIds[(contract, members.Count)] = id;
            _out.Write(contract.IsSystem ? (byte)4 : (byte)5);
            _out.Write(id);
            _out.Write(contract.RecordName);
            _out.Write(members.Count);
            foreach (var member in members) _out.Write(member.Name);
            foreach (var member in members) _out.Write((byte)BinaryTypeOf(member.Type));
            foreach (var member in members) WriteAdditionalInfo(member.Type);
            if (!contract.IsSystem) _out.Write(libraryId);
        }
        foreach (var member in members) WriteValue(member.Type, member.Value);
        _depth--;
    }

    private void WriteArray(Array array, int id)
    {
        var element = array.GetType().GetElementType()!;
        if (NrbfPrimitives.TryGetCode(element, out var code) && !element.IsEnum)
        {
            _out.Write((byte)15);
            _out.Write(id);
            _out.Write(array.Length);
            _out.Write(code);
            NrbfPrimitives.WriteArray(_out, array);
            return;
        }
        if (element == typeof(string) || element == typeof(object))
        {
            _out.Write(element == typeof(string) ? (byte)17 : (byte)16);
            _out.Write(id);
            _out.Write(array.Length);
        }
        else
        {
            // Elements typed "object": a class name here would be parsed again for every array read.
            _out.Write((byte)7); // binary array: single, rank 1
            _out.Write(id);
            _out.Write((byte)0);
            _out.Write(1);
            _out.Write(array.Length);
            _out.Write((byte)BinaryType.Object);
        }
        if (++_depth > MaxDepth) throw new SerializationException($"Vesk: {array.GetType()} cannot be saved: it nests more than {MaxDepth} levels deep, or refers back to itself.");
        var elementSlot = element == typeof(string) || element == typeof(object) ? element : typeof(object);
        for (var i = 0; i < array.Length; i++) WriteValue(elementSlot, array.GetValue(i));
        _depth--;
    }

    /// <summary>Structs and sealed classes are named in the member types; anything that may hold a subclass is "object".</summary>
    private BinaryType BinaryTypeOf(Type type)
    {
        if (NrbfPrimitives.IsPrimitive(type)) return BinaryType.Primitive;
        if (type == typeof(string)) return BinaryType.String;
        if (type == typeof(string[])) return BinaryType.StringArray;
        if (type == typeof(object[])) return BinaryType.ObjectArray;
        if (type.IsSZArray && NrbfPrimitives.IsPrimitive(type.GetElementType()!) && !type.GetElementType()!.IsEnum) return BinaryType.PrimitiveArray;
        if ((type.IsValueType || type.IsSealed) && !type.IsArray && _types.ContractFor(type) is { } contract)
            return contract.IsSystem ? BinaryType.SystemClass : BinaryType.Class;
        return BinaryType.Object;
    }

    private void WriteAdditionalInfo(Type type)
    {
        switch (BinaryTypeOf(type))
        {
            case BinaryType.Primitive:
                NrbfPrimitives.TryGetCode(type, out var code);
                _out.Write(code);
                break;
            case BinaryType.PrimitiveArray:
                NrbfPrimitives.TryGetCode(type.GetElementType()!, out var elementCode);
                _out.Write(elementCode);
                break;
            case BinaryType.SystemClass:
                _out.Write(_types.RecordName(type));
                break;
            case BinaryType.Class:
                _out.Write(_types.RecordName(type));
                _out.Write(_libraryIds[_types.LibraryName(type)!]);
                break;
        }
    }

    private void EnsureLibraryOf(Type type)
    {
        if (BinaryTypeOf(type) == BinaryType.Class) EnsureLibrary(_types.LibraryName(type)!);
    }

    private int EnsureLibrary(string name)
    {
        if (_libraryIds.TryGetValue(name, out var id)) return id;
        id = _nextId++;
        _libraryIds[name] = id;
        _out.Write((byte)12);
        _out.Write(id);
        _out.Write(name);
        return id;
    }
}
