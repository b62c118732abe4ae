namespace Vesk.Bench.story;

/// <summary>
/// A scratch resource root holding a generated story's script files and a copy of the Lua library (the
/// engine's and the game's), as a game ships them; deleted when disposed.
/// </summary>
internal sealed class StoryFiles : IDisposable
{
    public StoryFiles(StoryShape shape)
    {
        Shape = shape;
        foreach (var (path, text) in shape.Scripts()) Write(path, text);
        // The engine's library, then the game's modules over it, as the game's layers give them.
        foreach (var layer in BenchPaths.GameLayers)
        {
            var lua = Path.Combine(layer, "Lua");
            if (!Directory.Exists(lua)) continue;
            foreach (var file in Directory.EnumerateFiles(lua, "*.lua", SearchOption.AllDirectories))
                Write(Path.Combine("Lua", Path.GetRelativePath(lua, file)), File.ReadAllText(file));
        }
    }

    public StoryShape Shape { get; }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "vesk-bench-story-" + Guid.NewGuid().ToString("N"));

    private void Write(string path, string text)
    {
        var file = Path.Combine(Root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Dispose()
    {
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
