namespace Vesk;

/// <summary>Text files under a folder on disk. Paths are confined to the folder: ".." or a rooted path is refused.</summary>
public sealed class FolderScriptTextSource(string root) : IScriptTextSource
{
    private readonly string _root = Path.GetFullPath(root);

    public string Root => _root;

    public IReadOnlyList<string> ListFiles(string folder)
    {
        var full = Resolve(folder);
        if (!Directory.Exists(full)) return [];
        return [.. Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(_root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)];
    }

    public string? ReadText(string path)
    {
        var full = Resolve(path);
        return File.Exists(full) ? File.ReadAllText(full) : null;
    }

    private string Resolve(string path)
    {
        if (Path.IsPathRooted(path) || path.Split('/', '\\').Contains(".."))
            throw new ArgumentException($"Vesk: The path '{path}' leaves the resource root; use a path relative to it.");
        var full = Path.GetFullPath(Path.Combine(_root, path));
        var rootWithSeparator = _root.EndsWith(Path.DirectorySeparatorChar) ? _root : _root + Path.DirectorySeparatorChar;
        if (full != _root && !full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
            throw new ArgumentException($"Vesk: The path '{path}' leaves the resource root; use a path relative to it.");
        return full;
    }
}
