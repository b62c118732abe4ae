using System.Text.Json;
using System.Text.Json.Serialization;

namespace Vesk;

/// <summary>
/// The picture catalogue of the image gallery, in display order: a JSON document
/// <c>{ "Groups": [ { "Entries": [ { "DisplayName": "…", "ResourcesPath": "Images/…" } ] } ] }</c>.
/// </summary>
public sealed class BackgroundGroupList
{
    private static readonly JsonSerializerOptions Options = new()
    {
        // A misspelt member would silently lose a picture.
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    public List<BackgroundGroup> Groups { get; set; } = [];

    /// <exception cref="JsonException">The document is not such a catalogue.</exception>
    public static BackgroundGroupList From(JsonDocument document) =>
        document.RootElement.Deserialize<BackgroundGroupList>(Options) ?? throw new JsonException("Vesk: the picture catalogue is null.");
}
