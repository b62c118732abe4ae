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

    /// <param name="isExecutable">Told each file's path; true for programs and native libraries.</param>
    public static void Write(string folder, string archive, Func<string, bool> isExecutable)
    {
        if (archive.EndsWith(".tar.gz", StringComparison.Ordinal)) WriteTarGz(folder, archive, isExecutable);
        else if (archive.EndsWith(".zip", StringComparison.Ordinal)) WriteZip(folder, archive, isExecutable);
        else throw new ArgumentException($"Vesk: '{archive}' is neither a .tar.gz nor a .zip file.", nameof(archive));
    }

    /// <summary>Every folder and file under <paramref name="folder"/> with its entry name (the folder's own name first), parents before children.</summary>
    private static IEnumerable<(string Path, string Name, bool IsFolder)> Entries(string folder)
    {
        var parent = Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder)))!;
        string Name(string path) => Path.GetRelativePath(parent, path).Replace('\\', '/');
        yield return (folder, Name(folder) + "/", true);
        foreach (var path in Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var isFolder = Directory.Exists(path);
            yield return (path, Name(path) + (isFolder ? "/" : ""), isFolder);
        }
    }

    private static void WriteTarGz(string folder, string archive, Func<string, bool> isExecutable)
    {
        using var file = File.Create(archive);
        using var gzip = new GZipStream(file, CompressionLevel.Optimal);
        using var tar = new TarWriter(gzip, TarEntryFormat.Pax);
        foreach (var (path, name, isFolder) in Entries(folder))
        {
            var entry = new PaxTarEntry(isFolder ? TarEntryType.Directory : TarEntryType.RegularFile, name)
            {
                Mode = isFolder || isExecutable(path) ? Executable : Plain,
                ModificationTime = File.GetLastWriteTimeUtc(path),
            };
            if (isFolder)
            {
                tar.WriteEntry(entry);
                continue;
            }
            using var data = File.OpenRead(path);
            entry.DataStream = data;
            tar.WriteEntry(entry);
        }
    }

    private static void WriteZip(string folder, string archive, Func<string, bool> isExecutable)
    {
        using var zip = ZipFile.Open(archive, ZipArchiveMode.Create);
        foreach (var (path, name, isFolder) in Entries(folder))
        {
            var entry = zip.CreateEntry(name, isFolder ? CompressionLevel.NoCompression : CompressionLevel.Optimal);
            entry.LastWriteTime = File.GetLastWriteTime(path);
            // The high 16 bits hold the Unix file type and mode, as Info-ZIP writes them.
            var type = isFolder ? 0x4000 : 0x8000;
            entry.ExternalAttributes = (type | (int)(isFolder || isExecutable(path) ? Executable : Plain)) << 16;
            if (isFolder) continue;
            using var source = File.OpenRead(path);
            using var target = entry.Open();
            source.CopyTo(target);
        }
    }
}
