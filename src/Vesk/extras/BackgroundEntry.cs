using System.Numerics;

namespace Vesk;

/// <summary>One picture of the image gallery: a variant of a background or an event picture.</summary>
public sealed class BackgroundEntry
{
    public string DisplayName { get; set; } = "";

    /// <summary>The picture's resource path, such as "Images/Backgrounds/pier_dusk".</summary>
    public string ResourcesPath { get; set; } = "";

    public string Description { get; set; } = "";
    public Vector2 SnapshotOffset { get; set; } = Vector2.Zero;
    public Vector2 SnapshotScale { get; set; } = Vector2.One;

    /// <summary>
    /// The thumbnail: "Thumbnails" in the pictures' folder, then the picture's own folder and name
    /// ("Images/Backgrounds/pier_dusk" has "Images/Thumbnails/Backgrounds/pier_dusk"), as the
    /// thumbnail tool writes them.
    /// </summary>
    public string SnapshotResourcesPath
    {
        get
        {
            var path = ResourcesPath.Replace('\\', '/');
            var slash = path.LastIndexOf('/');
            var folder = slash < 0 ? "" : path[..slash];
            var name = slash < 0 ? path : path[(slash + 1)..];
            var parentSlash = folder.LastIndexOf('/');
            var root = parentSlash < 0 ? "" : folder[..(parentSlash + 1)];
            var own = parentSlash < 0 ? folder : folder[(parentSlash + 1)..];
            return root + "Thumbnails/" + (own.Length > 0 ? own + "/" : "") + name;
        }
    }
}
