namespace Vesk;

/// <summary>The file operations saves are made of, so tests can make any one of them fail.</summary>
public interface ISaveFileSystem
{
    bool Exists(string path);

    /// <summary>Opens for writing, creating or truncating the file.</summary>
    Stream OpenWrite(string path);

    Stream OpenRead(string path);

    /// <summary>Pushes what was written through to the disk, so a power cut cannot lose it.</summary>
    void FlushToDisk(Stream stream);

    /// <summary>Pushes the folder's names through to the disk, so a power cut cannot undo a rename or a deletion in it.</summary>
    void FlushFolder(string folder);

    void Delete(string path);

    /// <summary>Renames; never replaces an existing file.</summary>
    void Move(string from, string to);

    void CreateDirectory(string path);

    /// <summary>The files directly in a folder whose names match the pattern.</summary>
    IEnumerable<string> List(string folder, string pattern);

    DateTime LastWriteTime(string path);
}
