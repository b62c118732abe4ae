using System.Formats.Tar;
using System.IO.Compression;

namespace Vesk.Tools.Publish;

/// <summary>
/// Packs a folder into the archive players download: a .tar.gz or a .zip whose entries sit under the
/// folder's own name, in a fixed order, with Unix modes (a program stays executable when unpacked on
/// Linux or by macOS's Archive Utility). The modes come from the caller, not from the files, so that
/// an archive made on any system marks the same files executable.
/// </summary>
public static class Archive
{
    private const UnixFileMode Executable = (UnixFileMode)0b111_101_101; // rwxr-xr-x
    private const UnixFileMode Plain = (UnixFileMode)0b110_100_100; // rw-r--r--

    private readonly record struct Entry(string Path, string Name, bool IsFolder, UnixFileMode Mode);

    /// <param name="isExecutable">Told each file's path; true for programs and native libraries.</param>
    public static void Write(string folder, string archive, Func<string, bool> isExecutable)
    {
        if (archive.EndsWith(".tar.gz", StringComparison.Ordinal)) WriteTarGz(Entries(folder, isExecutable), archive);
        else if (archive.EndsWith(".zip", StringComparison.Ordinal)) WriteZip(Entries(folder, isExecutable), archive);
        else throw new ArgumentException($"Vesk: '{archive}' is neither a .tar.gz nor a .zip file.", nameof(archive));
    }

    /// <summary>The folder and everything under it, named from the folder's own name on, parents before children.</summary>
    private static IEnumerable<Entry> Entries(string folder, Func<string, bool> isExecutable)
    {
        var parent = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)))!;
        string Name(string path) => Path.GetRelativePath(parent, path).Replace('\\', '/');
        yield return new Entry(folder, Name(folder) + "/", true, Executable);
        foreach (var path in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            yield return Directory.Exists(path)
                ? new Entry(path, Name(path) + "/", true, Executable)
                : new Entry(path, Name(path), false, isExecutable(path) ? Executable : Plain);
    }

    private static void WriteTarGz(IEnumerable<Entry> entries, string archive)
    {
        using var file = File.Create(archive);
        using var gzip = new GZipStream(file, CompressionLevel.Optimal);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        foreach (var e in entries)
        {
            var entry = new PaxTarEntry(e.IsFolder ? TarEntryType.Directory : TarEntryType.RegularFile, e.Name)
            {
                Mode = e.Mode,
                ModificationTime = File.GetLastWriteTimeUtc(e.Path),
            };
            using var data = e.IsFolder ? null : File.OpenRead(e.Path);
            if (data is not null) entry.DataStream = data;
            tar.WriteEntry(entry);
        }
    }

    private static void WriteZip(IEnumerable<Entry> entries, string archive)
    {
        using var zip = ZipFile.Open(archive, ZipArchiveMode.Create);
        foreach (var e in entries)
        {
            var entry = zip.CreateEntry(e.Name, e.IsFolder ? CompressionLevel.NoCompression : CompressionLevel.Optimal);
            entry.LastWriteTime = File.GetLastWriteTime(e.Path);
            // The high 16 bits hold the Unix file type and mode, as Info-ZIP writes them.
            entry.ExternalAttributes = ((e.IsFolder ? 0x4000 : 0x8000) | (int)e.Mode) << 16;
            if (e.IsFolder) continue;
            using var source = File.OpenRead(e.Path);
            using var target = entry.Open();
            source.CopyTo(target);
        }
    }
}
