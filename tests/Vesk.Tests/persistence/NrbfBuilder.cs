using System.Text;

namespace Vesk.Tests.Persistence;

/// <summary>Hand-made MS-NRBF payloads, for files our writer would never produce.</summary>
public static class NrbfBuilder
{
    /// <summary>A payload whose root is one class record with string members.</summary>
    public static byte[] SingleClass(string typeName, string library, params (string Name, string Value)[] members)
    {
        var stream = new MemoryStream();
        var w = new BinaryWriter(stream, Encoding.UTF8);
        Header(w, rootId: 1);
        w.Write((byte)12); w.Write(2); w.Write(library);
        w.Write((byte)5); w.Write(1); w.Write(typeName); w.Write(members.Length);
        foreach (var m in members) w.Write(m.Name);
        foreach (var _ in members) w.Write((byte)1);
        w.Write(2);
        var id = 3;
        foreach (var m in members) { w.Write((byte)6); w.Write(id++); w.Write(m.Value); }
        w.Write((byte)11);
        return stream.ToArray();
    }

    /// <summary>A bookmark whose node history is an object member pointing at <paramref name="reference"/>.</summary>
    public static byte[] BookmarkWithReference(int reference)
    {
        var stream = new MemoryStream();
        var w = new BinaryWriter(stream, Encoding.UTF8);
        Header(w, rootId: 1);
        w.Write((byte)12); w.Write(2); w.Write("Vesk");
        w.Write((byte)5); w.Write(1); w.Write("Vesk.Bookmark"); w.Write(1); w.Write("NodeHistory"); w.Write((byte)2); w.Write(2);
        w.Write((byte)9); w.Write(reference);
        w.Write((byte)11);
        return stream.ToArray();
    }

    /// <summary>A bookmark whose screenshot bytes declare <paramref name="length"/> elements.</summary>
    public static byte[] BookmarkWithArrayLength(int length)
    {
        var stream = new MemoryStream();
        var w = new BinaryWriter(stream, Encoding.UTF8);
        Header(w, rootId: 1);
        w.Write((byte)12); w.Write(2); w.Write("Vesk");
        w.Write((byte)5); w.Write(1); w.Write("Vesk.Bookmark"); w.Write(1); w.Write("_screenshotBytes"); w.Write((byte)2); w.Write(2);
        // An array of that many nulls in one record: tiny in the file, huge in memory.
        w.Write((byte)16); w.Write(3); w.Write(length);
        w.Write((byte)14); w.Write(length);
        w.Write((byte)11);
        return stream.ToArray();
    }

    /// <summary>A bookmark whose screenshot bytes are a byte array declaring <paramref name="length"/> bytes, followed by only a few.</summary>
    public static byte[] BookmarkWithByteArrayLength(int length)
    {
        var stream = new MemoryStream();
        var w = new BinaryWriter(stream, Encoding.UTF8);
        Header(w, rootId: 1);
        w.Write((byte)12); w.Write(2); w.Write("Vesk");
        w.Write((byte)5); w.Write(1); w.Write("Vesk.Bookmark"); w.Write(1); w.Write("_screenshotBytes"); w.Write((byte)2); w.Write(2);
        w.Write((byte)15); w.Write(3); w.Write(length); w.Write((byte)2);
        w.Write(new byte[16]);
        w.Write((byte)11);
        return stream.ToArray();
    }

    /// <summary>Lists nested <paramref name="depth"/> deep inside one another, under a global save's data.</summary>
    public static byte[] DeepObjectArrays(int depth)
    {
        var stream = new MemoryStream();
        var w = new BinaryWriter(stream, Encoding.UTF8);
        Header(w, rootId: 1);
        w.Write((byte)12); w.Write(2); w.Write("Vesk");
        w.Write((byte)5); w.Write(1); w.Write("Vesk.Bookmark"); w.Write(1); w.Write("Description"); w.Write((byte)2); w.Write(2);
        var id = 3;
        for (var i = 0; i < depth; i++) { w.Write((byte)16); w.Write(id++); w.Write(1); }
        w.Write((byte)10);
        w.Write((byte)11);
        return stream.ToArray();
    }

    public static byte[] Envelope(byte[] payload, byte[] key)
    {
        var file = new byte[12 + payload.Length];
        "VESKSAVE"u8.CopyTo(file);
        BitConverter.TryWriteBytes(file.AsSpan(8), 1);
        for (var i = 0; i < payload.Length; i++) file[12 + i] = (byte)(payload[i] ^ key[(12 + i) % key.Length]);
        return file;
    }

    private static void Header(BinaryWriter w, int rootId)
    {
        w.Write((byte)0); w.Write(rootId); w.Write(-1); w.Write(1); w.Write(0);
    }
}
