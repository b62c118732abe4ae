namespace Vesk.Tests;

/// <summary>Script files in memory; anything else (the Lua library, the locales) from the engine's and the game's resources.</summary>
public sealed class TestTextSource(IReadOnlyDictionary<string, string> files) : IScriptTextSource
{
    private readonly Dictionary<string, string> _files = new(files, StringComparer.Ordinal);
    private readonly FolderScriptTextSource _game = new(RepoPaths.GameLayers);

    public void Write(string path, string text) => _files[path] = text;

    public IReadOnlyList<string> ListFiles(string folder)
    {
        var prefix = folder.TrimEnd('/') + "/";
        var mine = _files.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList();
        return mine.Count > 0 || folder.StartsWith("Scripts", StringComparison.Ordinal) ? mine : _game.ListFiles(folder);
    }

    public string? ReadText(string path) => _files.TryGetValue(path, out var text) ? text : _game.ReadText(path);
}
