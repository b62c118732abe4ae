namespace Vesk;

/// <summary>Saves on the real disk.</summary>
public sealed class DiskSaveFileSystem : ISaveFileSystem
{
    public static DiskSaveFileSystem Instance { get; } = new();

    public bool Exists(string path) => File.Exists(path);

    public Stream OpenWrite(string path) => new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);

    public Stream OpenRead(string path) => new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);

    public void FlushToDisk(Stream stream)
    {
        if (stream is FileStream file) file.Flush(flushToDisk: true);
        else stream.Flush();
    }

    public void Delete(string path) => File.Delete(path);

    public void Move(string from, string to) => File.Move(from, to, overwrite: false);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public IEnumerable<string> List(string folder, string pattern) => Directory.GetFiles(folder, pattern, SearchOption.TopDirectoryOnly);

    public DateTime LastWriteTime(string path) => File.GetLastWriteTime(path);
}
