using System.Buffers;
using System.Buffers.Binary;
using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>
/// Save files: the envelope (an 8-byte magic, a version, a scrambled MS-NRBF payload), the
/// crash-safe write through a ".new" file and renames, and the load that prefers a complete
/// left-over ".new" file.
/// </summary>
public sealed class SaveFileStore(byte[] scramblingKey, ISaveFileSystem fileSystem, SaveFormatter formatter, string ownerName)
{
    public const int Version = 1;
    public const int HeaderLength = 12;
    public static ReadOnlySpan<byte> FileHeader => "VESKSAVE"u8;

    public ISaveFileSystem FileSystem { get; } = fileSystem;
    public SaveFormatter Formatter { get; } = formatter;

    /// <summary>The name of the scene object the run-time assertions name.</summary>
    public string OwnerName { get; set; } = ownerName;

    private readonly byte[] _key = scramblingKey.Length == 8 ? [.. scramblingKey]
        : throw new ArgumentException("Vesk: the save scrambling key must be 8 bytes.", nameof(scramblingKey));

    /// <summary>Writes magic, version and the scrambled payload; the stream is at the start of the file.</summary>
    public void WriteSave(object record, Stream stream)
    {
        Span<byte> header = stackalloc byte[HeaderLength];
        FileHeader.CopyTo(header);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], Version);
        stream.Write(header);
        Formatter.Serialize(new XorStream(_key, stream), record);
    }

    /// <summary>Reads and checks magic and version, then decodes the payload as a <typeparamref name="T"/>.</summary>
    public T ReadSave<T>(Stream stream) where T : class
    {
        var header = new byte[HeaderLength];
        var headerLength = stream.ReadAtLeast(header, HeaderLength, throwOnEndOfStream: false);
        SaveAssert.That(headerLength >= FileHeader.Length && header.AsSpan(0, FileHeader.Length).SequenceEqual(FileHeader), OwnerName, "Invalid save file format.");
        SaveAssert.That(headerLength >= HeaderLength, OwnerName, "Invalid save file format.");
        var version = BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(8));
        SaveAssert.That(version <= Version, OwnerName, "Save file is incompatible with the current version of engine.");
        var (payload, length) = ReadPayload(stream);
        try
        {
            return (T)Formatter.Deserialize(payload, 0, length, HeaderLength);
        }
        finally
        {
            // Nothing read keeps the payload: texts and arrays are copied out of it.
            ArrayPool<byte>.Shared.Return(payload);
        }
    }

    /// <summary>The rest of the file, unscrambled, in a buffer from the shared pool; read in one piece when the stream knows its length.</summary>
    private (byte[] Bytes, int Length) ReadPayload(Stream stream)
    {
        var remaining = stream.CanSeek ? stream.Length - stream.Position : -1;
        if (remaining > Array.MaxLength) throw new Exceptions.CorruptSaveException("a file too large to be a save");
        if (remaining >= 0)
        {
            var payload = ArrayPool<byte>.Shared.Rent((int)remaining);
            new XorStream(_key, stream).ReadExactly(payload, 0, (int)remaining);
            return (payload, (int)remaining);
        }
        var copy = new MemoryStream();
        stream.CopyTo(copy);
        var bytes = ArrayPool<byte>.Shared.Rent((int)copy.Length);
        copy.GetBuffer().AsSpan(0, (int)copy.Length).CopyTo(bytes);
        XorStream.Scramble(_key, bytes.AsSpan(0, (int)copy.Length), HeaderLength);
        return (bytes, (int)copy.Length);
    }

    /// <summary>
    /// Writes one file so that a complete version of it exists at every moment, under the path,
    /// its ".new" or its ".old" name, also across a power cut: the ".new" file reaches the disk
    /// before any rename, and the renames reach it before the write returns.
    /// </summary>
    public void SafeWrite(object record, string path)
    {
        var newPath = path + ".new";
        var oldPath = path + ".old";
        using (var stream = FileSystem.OpenWrite(newPath))
        {
            WriteSave(record, stream);
            FileSystem.FlushToDisk(stream);
        }
        if (FileSystem.Exists(oldPath)) FileSystem.Delete(oldPath);
        if (FileSystem.Exists(path)) FileSystem.Move(path, oldPath);
        FileSystem.Move(newPath, path);
        // The renames are on the disk once the folder is: only then is the new version the one a power cut leaves.
        FileSystem.FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
        FileSystem.Delete(oldPath);
    }

    /// <summary>Reads one file, preferring a left-over ".new" that loads and passes <paramref name="assertion"/>.</summary>
    public T SafeLoad<T>(string path, Action<T>? assertion = null) where T : class
    {
        var newPath = path + ".new";
        if (FileSystem.Exists(newPath))
        {
            try
            {
                using var stream = FileSystem.OpenRead(newPath);
                Log.Info("Vesk: " + newPath + " Incomplete save file found, try to load");
                var record = ReadSave<T>(stream);
                assertion?.Invoke(record);
                return record;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // An interrupted write: the main file is still the complete version.
            }
        }
        try
        {
            using var stream = FileSystem.OpenRead(path);
            var record = ReadSave<T>(stream);
            assertion?.Invoke(record);
            return record;
        }
        catch (Exception)
        {
            Log.Error("Vesk: Error loading " + path + ", details below");
            throw;
        }
    }

    /// <summary>Reads a key stored as 16 hexadecimal digits; null when the text is not one.</summary>
    public static byte[]? KeyFromText(string text)
    {
        if (text.Length != 16) return null;
        try { return Convert.FromHexString(text); }
        catch (FormatException) { return null; }
    }

}
