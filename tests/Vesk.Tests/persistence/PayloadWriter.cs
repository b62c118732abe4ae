/*
 * Builds a payload in memory through chained calls: the constructor writes the header, each method
 * appends its bytes at once and returns the same writer, and End closes the payload and returns
 * it. Nothing is checked or remembered between calls, so the caller picks the ids and must follow
 * each class or array record with the values it declares. A reference may come before its record,
 * as HostilePayloads does with record 100.
 */
using System.Text;

namespace Vesk.Tests.Persistence;

/// <summary>Writes MS-NRBF records one by one, for payloads our own writer would never produce.</summary>
public sealed class PayloadWriter
{
    public const byte Primitive = 0, String = 1, Object = 2, SystemClass = 3, LibraryClass = 4, StringArray = 6, PrimitiveArray = 7;
    public const byte Int32Code = 8, SingleCode = 11;

    private readonly MemoryStream _stream = new();
    private readonly BinaryWriter _w;

    public PayloadWriter(int rootId = 1)
    {
        _w = new BinaryWriter(_stream, Encoding.UTF8);
        _w.Write((byte)0); _w.Write(rootId); _w.Write(-1); _w.Write(1); _w.Write(0);
    }

    public PayloadWriter Library(int id, string name) { _w.Write((byte)12); _w.Write(id); _w.Write(name); return this; }

    /// <summary>A class record with its metadata; a library of 0 makes it one of the platform's.</summary>
    public PayloadWriter Class(int id, string name, int library, params (string Name, byte Kind, object? Info)[] members)
    {
        _w.Write(library == 0 ? (byte)4 : (byte)5);
        _w.Write(id); _w.Write(name); _w.Write(members.Length);
        // The layout goes by column, not by member: all names, then all kinds, then the extra type
        // details. An Int32 "a" and an object "b" give a, b, 0, 2, 8.
        foreach (var m in members) _w.Write(m.Name);
        foreach (var m in members) _w.Write(m.Kind);
        foreach (var m in members)
        {
            // Matches on the boxed type, so a type code must be passed as a byte; an int 8 would
            // match no case and be left out. Null writes nothing, as String and Object members
            // need no detail.
            switch (m.Info)
            {
                case byte code: _w.Write(code); break;
                case string typeName: _w.Write(typeName); break;
                case (string typeName, int lib): _w.Write(typeName); _w.Write(lib); break;
            }
        }
        if (library != 0) _w.Write(library);
        return this;
    }

    /// <summary>A class record with the metadata of an earlier one.</summary>
    public PayloadWriter ClassLike(int id, int metadataId) { _w.Write((byte)1); _w.Write(id); _w.Write(metadataId); return this; }

    public PayloadWriter Text(int id, string text) { _w.Write((byte)6); _w.Write(id); _w.Write(text); return this; }
    public PayloadWriter Ref(int id) { _w.Write((byte)9); _w.Write(id); return this; }
    public PayloadWriter Null() { _w.Write((byte)10); return this; }
    /// <summary>
    /// Bare bytes with no record type in front: this fills an Int32 member of the class record just
    /// written.
    /// </summary>
    public PayloadWriter Int(int value) { _w.Write(value); return this; }
    public PayloadWriter Objects(int id, int length) { _w.Write((byte)16); _w.Write(id); _w.Write(length); return this; }
    public PayloadWriter Texts(int id, int length) { _w.Write((byte)17); _w.Write(id); _w.Write(length); return this; }

    public PayloadWriter Floats(int id, params float[] values)
    {
        _w.Write((byte)15); _w.Write(id); _w.Write(values.Length); _w.Write(SingleCode);
        foreach (var v in values) _w.Write(v);
        return this;
    }

    /// <summary>A single array whose elements are of one of the platform's classes.</summary>
    public PayloadWriter ArrayOf(int id, int length, string elementType)
    {
        _w.Write((byte)7); _w.Write(id); _w.Write((byte)0); _w.Write(1); _w.Write(length); _w.Write(SystemClass); _w.Write(elementType);
        return this;
    }

    public byte[] End()
    {
        // Appends on each call, so call it once, last.
        _w.Write((byte)11);
        return _stream.ToArray();
    }
}
