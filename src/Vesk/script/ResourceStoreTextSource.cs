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
        try
        {
            return store.FindFile(path)?.ReadAllText();
        }
        catch (ResourceException)
        {
            return null;
        }
    }
}
