namespace Vesk.Tools.Story;

/// <summary>Every file of a game's folder and of the engine's resources under it, by its path with and without extension, as the resource store finds assets.</summary>
public sealed class ResourceIndex
{
    /// <summary>Folders of the resource root whose files are loaded by path; a literal that starts with one is a path to check.</summary>
    public static readonly string[] AssetFolders =
        ["Images/", "Standings/", "Audio/", "Voices/", "Sounds/", "Templates/", "Timelines/", "Scenes/", "Shaders/", "Fonts/", "Locales/"];

    private readonly HashSet<string> _paths = new(StringComparer.Ordinal);

    public ResourceIndex(string game)
    {
        foreach (var root in GameFolders.Locate(game).Layers)
            foreach (var full in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            {
                var path = Path.GetRelativePath(root, full).Replace('\\', '/');
                _paths.Add(path);
                _paths.Add(path[..^Path.GetExtension(path).Length]);
            }
    }

    public static bool LooksLikeAssetPath(string literal) =>
        AssetFolders.Any(f => literal.StartsWith(f, StringComparison.Ordinal)) && literal.Length > literal.IndexOf('/') + 1 && !literal.Contains(' ');

    public bool Exists(string path) => _paths.Contains(path.TrimEnd('/'));

    /// <summary>What kind of asset a folder holds, for messages.</summary>
    public static string KindOf(string path) => path[..path.IndexOf('/')] switch
    {
        "Images" or "Standings" => "image",
        "Audio" or "Voices" or "Sounds" => "sound",
        "Templates" => "template",
        "Timelines" => "timeline",
        "Scenes" => "scene",
        "Shaders" => "shader",
        "Fonts" => "font",
        _ => "file",
    };
}
