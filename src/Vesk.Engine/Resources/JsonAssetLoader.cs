/*
 * Deserializes a JSON file straight into the asset during Decode, so the inherited Create only
 * casts the result, and reports malformed content as a ResourceException.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vesk.Engine.Resources;

/// <summary>Loads a <see cref="JsonAssetAttribute"/> class from a ".json" file; errors name the file and the line.</summary>
public sealed class JsonAssetLoader<T> : ResourceLoader<T> where T : class
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };

    public override IReadOnlyList<string> Extensions { get; } = [".json"];

    public override object Decode(ResourceFile file)
    {
        using var stream = file.OpenRead();
        try
        {
            // A file holding just the literal null parses without error; the ResourceException
            // thrown for it is not a JsonException, so the catch below does not rewrap it.
            return JsonSerializer.Deserialize<T>(stream, Options)
                ?? throw new ResourceException($"Vesk: '{file.Path}' holds null instead of a {typeof(T).Name}.");
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}" : "";
            throw new ResourceException($"Vesk: '{file.Path}.json' is not a valid {typeof(T).Name}{where}: {e.Message}", e);
        }
    }
}
