namespace Vesk.Tools.Story;

/// <summary>
/// The story's script files as given here (read once, possibly mended so that a load can go on past a
/// broken block), everything else (the Lua library, locales) from the game's folder over the engine's resources.
/// </summary>
public sealed class StorySource(string resources, IReadOnlyDictionary<string, string> scripts) : IScriptTextSource
{
    private readonly FolderScriptTextSource _folder = new(GameFolders.Locate(resources).Layers);

    public IReadOnlyList<string> ListFiles(string folder)
    {
        var prefix = folder.TrimEnd('/') + "/";
        return scripts.Keys.Any(k => k.StartsWith(prefix, StringComparison.Ordinal)) || folder == StoryFiles.Folder
            ? [.. scripts.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal)]
            : _folder.ListFiles(folder);
    }

    public string? ReadText(string path) => scripts.TryGetValue(path, out var text) ? text : _folder.ReadText(path);
}
