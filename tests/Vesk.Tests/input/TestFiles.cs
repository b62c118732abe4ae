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

    /// <summary>A JSON document of the game's resources, loaded as the game loads it ("Settings/DefaultKeyMapping").</summary>
    public static System.Text.Json.JsonDocument GameDocument(string path) =>
        new Vesk.Engine.Resources.ResourceStore(RepoPaths.GameLayers).Load<System.Text.Json.JsonDocument>(path);
}
