using Vesk.Engine.Resources;

namespace Vesk;

/// <summary>
/// Text files through the world's resource store, which keeps every path inside the resource root.
/// Files are read afresh on every call (not cached as assets), so reloading scripts sees their edits.
/// </summary>
public sealed class ResourceStoreTextSource(ResourceStore store) : IScriptTextSource
{
    public IReadOnlyList<string> ListFiles(string folder)
    {
        try
        {
            return [.. store.ListFiles(folder, recursive: true).Select(f => f.Path + f.Extension)];
        }
        catch (ResourceException)
        {
            return [];
        }
    }

    public string? ReadText(string path)
    {
        var slash = path.LastIndexOf('/');
        var folder = slash < 0 ? "" : path[..slash];
        try
        {
            foreach (var file in store.ListFiles(folder))
                if (string.Equals(file.Path + file.Extension, path, StringComparison.Ordinal)) return file.ReadAllText();
        }
        catch (ResourceException)
        {
        }
        return null;
    }
}
