using System.Formats.Tar;
using System.IO.Compression;

namespace Vesk.Tools.Tests.publish;

/// <summary>One entry of an archive, read without unpacking it: its Unix mode and the first bytes of a file.</summary>
public sealed record ArchiveEntry(UnixFileMode Mode, byte[] Head);

public static class ArchiveEntries
{
    // Enough for the headers of a program or library, however the parts of a universal one are laid out.
    private const int HeadBytes = 4 << 20;

    /// <summary>Every entry of a .tar.gz or .zip by its name, with the first bytes of the files <paramref name="keep"/> names.</summary>
    public static Dictionary<string, ArchiveEntry> Read(string archive, Func<string, bool> keep)
    {
        var entries = new Dictionary<string, ArchiveEntry>(StringComparer.Ordinal);
        if (archive.EndsWith(".zip", StringComparison.Ordinal))
        {
            using var zip = ZipFile.OpenRead(archive);
            foreach (var e in zip.Entries)
            {
                using var data = keep(e.FullName) ? e.Open() : null;
                entries.Add(e.FullName, new ArchiveEntry((UnixFileMode)((e.ExternalAttributes >> 16) & 0x1FF), Head(data)));
            }
            return entries;
        }
        using var file = File.OpenRead(archive);
        using var tar = new TarReader(new GZipStream(file, CompressionMode.Decompress));
        while (tar.GetNextEntry() is { } e)
            entries.Add(e.Name, new ArchiveEntry(e.Mode, Head(keep(e.Name) ? e.DataStream : null)));
        return entries;
    }

    private static byte[] Head(Stream? data)
    {
        if (data is null) return [];
        var head = new byte[HeadBytes];
        var length = data.ReadAtLeast(head, HeadBytes, throwOnEndOfStream: false);
        return head[..length];
    }
}
