namespace Vesk;

/// <summary>
/// Passes every read on to another text source and says how far the story's scripts are: each script
/// file read of all those the loader listed, and the other files read on the way (the Lua library), so a
/// host can show how loading goes while it blocks its thread.
/// </summary>
public sealed class ScriptReadProgress(IScriptTextSource inner, string scriptFolder, Action<ScriptReadProgress.Step> onRead) : IScriptTextSource
{
    /// <summary>After a read: the path, the script files read so far and how many the folder has (0 before it was listed).</summary>
    public readonly record struct Step(string Path, int ScriptsRead, int ScriptCount);

    private readonly string _prefix = scriptFolder.TrimEnd('/') + "/";
    private int _read;
    private int _count;

    public IReadOnlyList<string> ListFiles(string folder)
    {
        var files = inner.ListFiles(folder);
        if (folder.TrimEnd('/') + "/" == _prefix) _count = files.Count(f => f.EndsWith(".txt", StringComparison.OrdinalIgnoreCase));
        return files;
    }

    public string? ReadText(string path)
    {
        var text = inner.ReadText(path);
        if (path.StartsWith(_prefix, StringComparison.Ordinal)) _read++;
        onRead(new Step(path, _read, _count));
        return text;
    }
}
