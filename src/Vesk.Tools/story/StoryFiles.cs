namespace Vesk.Tools.Story;

/// <summary>The story scripts of a game: every .txt file under Scripts/ of its resources, in path order, as the game reads them.</summary>
public static class StoryFiles
{
    public const string Folder = "Scripts";

    public static List<ScriptFile> Read(string resources)
    {
        var folder = Path.Combine(resources, Folder);
        if (!Directory.Exists(folder)) return [];
        // Files are read and cut side by side; the list keeps the loader's order.
        return [.. Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".txt", StringComparison.OrdinalIgnoreCase) && !Path.GetFileName(f).StartsWith('.'))
            .Select(f => (Path: Path.GetRelativePath(resources, f).Replace('\\', '/'), Full: f))
            .OrderBy(f => f.Path, StringComparer.Ordinal)
            .AsParallel().AsOrdered()
            .Select(f => new ScriptFile(f.Path, File.ReadAllBytes(f.Full)))];
    }
}
