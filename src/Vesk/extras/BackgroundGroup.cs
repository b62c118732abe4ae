using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.Resources;
using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>The variants of one picture, shown as one thumbnail of the gallery.</summary>
public sealed class BackgroundGroup
{
    public List<BackgroundEntry> Entries { get; set; } = [];

    /// <summary>The thumbnail of the first entry, read straight from the resources (thumbnails skip the asset loader's caches); null without entries or file.</summary>
    public Texture? LoadSnapshot(World world)
    {
        if (Entries.Count == 0) return null;
        var path = Entries[0].SnapshotResourcesPath;
        try { return world.Resources.Load<Texture>(path); }
        catch (ResourceException e)
        {
            Engine.Platform.Log.Warning($"Vesk: the gallery has no thumbnail at '{path}' ({e.Reason()}); make them with tools/art/make_thumbnails.py.");
            return null;
        }
    }
}
