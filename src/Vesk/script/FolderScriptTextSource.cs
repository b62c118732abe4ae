namespace Vesk;

/// <summary>
/// Text files under folders on disk, in layers as the resource store takes them (bottom first: the
/// engine's resources, then a game's folder, whose files hide the engine's of the same path). Paths are
/// confined to each folder: ".." or a rooted path is refused.
/// </summary>
public sealed class FolderScriptTextSource : IScriptTextSource
{
    private readonly string[] _layers;

    public FolderScriptTextSource(params string[] layers)
    {
        if (layers.Length == 0) throw new ArgumentException("Vesk: a text source needs at least one folder.", nameof(layers));
        _layers = [.. layers.Select(Path.GetFullPath)];
    }

    /// <summary>The top folder (the game's).</summary>
    public string Root => _layers[^1];

    public IReadOnlyList<string> ListFiles(string folder)
    {
        var files = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var layer in _layers)
        {
            var full = Resolve(layer, folder);
            if (!Directory.Exists(full)) continue;
            foreach (var f in Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories))
                files.Add(Path.GetRelativePath(layer, f).Replace('\\', '/'));
        }
        return [.. files];
    }

    public string? ReadText(string path)
    {
        for (var i = _layers.Length - 1; i >= 0; i--)
        {
            var full = Resolve(_layers[i], path);
            if (File.Exists(full)) return File.ReadAllText(full);
        }
        return null;
    }

    private static string Resolve(string root, string path)
    {
        if (Path.IsPathRooted(path) || path.Split('/', '\\').Contains(".."))
            throw new ArgumentException($"Vesk: The path '{path}' leaves the resource root; use a path relative to it.");
        var full = Path.GetFullPath(Path.Combine(root, path));
        var rootWithSeparator = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (full != root && !full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
            throw new ArgumentException($"Vesk: The path '{path}' leaves the resource root; use a path relative to it.");
        return full;
    }
}
