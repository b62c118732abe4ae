using System.Text.Json;
using Vesk.Engine;

namespace Vesk;

/// <summary>
/// What a game folder says about its game, in "game.json" at its root: the name (the window's title and
/// the title screen's), an optional subtitle, the name of the player's data folder, the version, the
/// language it starts in and the title screen's music. Every member may be left out; a folder without the file is "Vesk".
/// </summary>
public sealed record GameManifest
{
    public const string FileName = "game.json";

    public string Name { get; init; } = "Vesk";

    public string? Subtitle { get; init; }

    /// <summary>One folder name under the platform's data folder, so two games never share saves.</summary>
    public string DataFolder { get; init; } = "Vesk";

    public string Version { get; init; } = "0.1";

    /// <summary>The language the interface starts in ("Chinese", "English"), or null for the player's system language.</summary>
    public string? Locale { get; init; }

    /// <summary>The music the title screen plays (a name under Audio/, as the story's music() takes it), or null for none.</summary>
    public string? TitleMusic { get; init; }

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The game's manifest in the current world (set by the host), or the defaults.</summary>
    public static GameManifest For(World world) => world.Services.Find<GameManifest>() ?? new GameManifest();

    /// <summary>Reads the manifest of a game folder; the defaults when it has none.</summary>
    /// <exception cref="FormatException">The file is not a valid manifest; the message names the file, the line and what is wrong.</exception>
    public static GameManifest Read(string gameFolder)
    {
        var file = Path.Combine(gameFolder, FileName);
        if (!File.Exists(file)) return new GameManifest();
        return Parse(File.ReadAllText(file), file);
    }

    public static GameManifest Parse(string json, string file = FileName)
    {
        GameManifest manifest;
        try { manifest = JsonSerializer.Deserialize<GameManifest>(json, Json) ?? new GameManifest(); }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $"{file}:{line + 1}" : file;
            throw new FormatException($"{where}: Vesk: {FileName} is not valid: {Reason(e)} It holds name, subtitle, dataFolder, version, locale and titleMusic, such as {{ \"name\": \"My Story\", \"dataFolder\": \"MyStory\" }}.", e);
        }
        if (string.IsNullOrWhiteSpace(manifest.Name))
            throw new FormatException($"{file}: Vesk: the game's name in {FileName} cannot be empty.");
        // The data folder is a name, never a path: a game folder must not point saves anywhere else.
        var folder = manifest.DataFolder;
        if (string.IsNullOrWhiteSpace(folder) || folder is "." or ".." || folder.IndexOfAny(['/', '\\', ':']) >= 0
            || folder.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || folder != folder.Trim())
            throw new FormatException($"{file}: Vesk: dataFolder in {FileName} must be one plain folder name, such as \"MyStory\", not '{folder}'.");
        return manifest;
    }

    private static string Reason(JsonException e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.') + ".";
    }
}
