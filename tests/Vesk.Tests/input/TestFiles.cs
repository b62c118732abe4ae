namespace Vesk.Tests.input;

/// <summary>A scratch data folder per test, and the game's own resource files.</summary>
public sealed class TestFiles : IDisposable
{
    public string DataPath { get; } = Path.Combine(Path.GetTempPath(), "vesk-test-" + Guid.NewGuid().ToString("N"));

    public TestFiles() => Directory.CreateDirectory(DataPath);

    public string Data(params string[] parts) => Path.Combine([DataPath, .. parts]);

    public void Dispose()
    {
        try { Directory.Delete(DataPath, recursive: true); } catch (IOException) { }
    }

    /// <summary>A document as the resource store reads it: comments and trailing commas allowed.</summary>
    public static System.Text.Json.JsonDocument? Json(string? text) => text is null ? null
        : System.Text.Json.JsonDocument.Parse(text, new System.Text.Json.JsonDocumentOptions
        {
            CommentHandling = System.Text.Json.JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });

    /// <summary>The text of a file under the game's resource root, such as "Settings/DefaultKeyMapping.json".</summary>
    public static string GameResource(string path)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "game", "Resources", path);
            if (File.Exists(Path.Combine(dir.FullName, "Vesk.sln")) && File.Exists(candidate)) return File.ReadAllText(candidate);
        }
        throw new FileNotFoundException($"game resource {path} not found above {AppContext.BaseDirectory}");
    }
}
