using Vesk.Engine.Resources;

namespace Vesk;

/// <summary>
/// Notices that a story script was saved, added or removed: compares the files' times and sizes under the
/// script folder of every resource layer. Polled (a few times a second, by frame time) rather than told
/// by the operating system, so a run on a fixed clock sees a change on the same frame every time.
/// </summary>
public sealed class ScriptWatcher(ResourceStore store, string folder)
{
    private Dictionary<string, (DateTime, long)> _seen = Snapshot(store, folder);

    /// <summary>True once after the scripts changed on disk since the last call (or since the watcher was made).</summary>
    public bool Changed()
    {
        var now = Snapshot(store, folder);
        if (now.Count == _seen.Count && now.All(f => _seen.TryGetValue(f.Key, out var seen) && seen == f.Value)) return false;
        _seen = now;
        return true;
    }

    private static Dictionary<string, (DateTime, long)> Snapshot(ResourceStore store, string folder)
    {
        var files = new Dictionary<string, (DateTime, long)>(StringComparer.Ordinal);
        try
        {
            foreach (var file in store.ListFiles(folder, recursive: true))
            {
                var info = new FileInfo(file.FullPath);
                if (info.Exists) files[file.FullPath] = (info.LastWriteTimeUtc, info.Length);
            }
        }
        catch (Exception e) when (e is ResourceException or IOException or UnauthorizedAccessException)
        {
            // A folder gone for a moment (an editor replacing it) is seen again at the next look.
        }
        return files;
    }
}
