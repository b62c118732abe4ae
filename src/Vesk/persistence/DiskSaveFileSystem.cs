using System.Runtime.InteropServices;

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

    /// <summary>
    /// On Linux and macOS a rename reaches the disk only when its folder is flushed: the folder is
    /// opened and synced like a file. Elsewhere the file system keeps names safe by itself.
    /// </summary>
    public void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        var descriptor = Native.open(folder, 0); // read only
        if (descriptor < 0) throw new IOException($"Vesk: cannot open the folder {folder} to flush it (error {Marshal.GetLastPInvokeError()}).");
        try
        {
            // A file system that cannot sync a folder (EINVAL) keeps no names in a cache to lose.
            if (Native.fsync(descriptor) != 0 && Marshal.GetLastPInvokeError() is var error && error != Native.EINVAL)
                throw new IOException($"Vesk: cannot flush the folder {folder} to the disk (error {error}).");
        }
        finally
        {
            Native.close(descriptor);
        }
    }

    public void Delete(string path) => File.Delete(path);

    public void Move(string from, string to) => File.Move(from, to, overwrite: false);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public IEnumerable<string> List(string folder, string pattern) => Directory.GetFiles(folder, pattern, SearchOption.TopDirectoryOnly);

    public DateTime LastWriteTime(string path) => File.GetLastWriteTime(path);

    private static class Native
    {
        public const int EINVAL = 22;

        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int descriptor);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int descriptor);
    }
}
