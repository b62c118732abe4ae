using System.Text.Json;

namespace Vesk.Engine.Resources;

/// <summary>Loads JSON files as read-only documents; comments and trailing commas are allowed.</summary>
public sealed class JsonLoader : ResourceLoader<JsonDocument>
{
    /// <summary>The reading rules of every JSON resource: authors may comment and leave trailing commas.</summary>
    public static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public override IReadOnlyList<string> Extensions { get; } = [".json"];

    public override object Decode(ResourceFile file)
    {
        using var stream = file.OpenRead();
        try { return JsonDocument.Parse(stream, Options); }
        catch (JsonException e)
        {
            throw new ResourceException(
                $"Vesk: {Path.GetFileName(file.FullPath)} ('{file.Path}') is not valid JSON at line {e.LineNumber + 1}: {e.Message}", e);
        }
    }
}
