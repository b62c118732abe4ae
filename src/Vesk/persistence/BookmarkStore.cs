using System.Globalization;
using System.Text.RegularExpressions;

namespace Vesk;

/// <summary>
/// The bookmarks of the save folder: one "sav" + id + ".vsav" file each, read lazily and cached by
/// save id, with the metadata of every file and the screenshot textures shown for them. The
/// checkpoint manager owns it and gives it the file operations and the global save's identifier.
/// </summary>
public sealed partial class BookmarkStore(string savePathBase, ISaveFileSystem fileSystem, CheckpointManager owner)
{
    private readonly Dictionary<int, Bookmark> _cachedSaveSlots = [];
    private readonly Dictionary<int, BookmarkScreenshot> _screenshots = [];

    /// <summary>One entry for every bookmark in the folder, by save id (read by the save screen; only the store changes it).</summary>
    public Dictionary<int, BookmarkMetadata> SaveSlotsMetadata { get; } = [];

    /// <summary>The file of a bookmark: "sav" and the id with at least three digits.</summary>
    public string ComposeFileName(int saveId) => string.Format(CultureInfo.InvariantCulture, "{0}sav{1:D3}.vsav", savePathBase, saveId);

    public void SaveBookmark(int saveId, Bookmark bookmark, long globalSaveIdentifier)
    {
        bookmark.GlobalSaveIdentifier = globalSaveIdentifier;
        ReplaceCache(saveId, bookmark);
        owner.SafeWrite(bookmark, ComposeFileName(saveId));
        if (!SaveSlotsMetadata.TryGetValue(saveId, out var metadata)) SaveSlotsMetadata[saveId] = metadata = new BookmarkMetadata();
        metadata.SaveId = saveId;
        metadata.ModifiedTime = DateTime.Now;
    }

    public Bookmark LoadBookmark(int saveId, long globalSaveIdentifier)
    {
        var bookmark = owner.SafeLoad<Bookmark>(ComposeFileName(saveId), b =>
            SaveAssert.That(b.GlobalSaveIdentifier == globalSaveIdentifier, owner.SceneObject.Name, "Save file is incompatible with the global save file."));
        return ReplaceCache(saveId, bookmark)!;
    }

    public void DeleteBookmark(int saveId)
    {
        var path = ComposeFileName(saveId);
        foreach (var file in new[] { path, path + ".new", path + ".old" })
            if (fileSystem.Exists(file)) fileSystem.Delete(file);
        SaveSlotsMetadata.Remove(saveId);
        ReplaceCache(saveId, null);
    }

    public bool TryGetCached(int saveId, out Bookmark bookmark) => _cachedSaveSlots.TryGetValue(saveId, out bookmark!);

    /// <summary>Puts a bookmark into the cache (or removes the id for null); the screenshot shown for a displaced one is destroyed.</summary>
    public Bookmark? ReplaceCache(int saveId, Bookmark? bookmark)
    {
        if (_cachedSaveSlots.TryGetValue(saveId, out var old) && ReferenceEquals(old, bookmark)) return bookmark;
        DropScreenshot(saveId);
        if (bookmark is not null) _cachedSaveSlots[saveId] = bookmark;
        else _cachedSaveSlots.Remove(saveId);
        return bookmark;
    }

    /// <summary>The screenshot texture of a cached bookmark, made once from its stored pixels; null without pixels. The store destroys it.</summary>
    public BookmarkScreenshot? GetScreenshot(int saveId)
    {
        if (_screenshots.TryGetValue(saveId, out var shown) && shown.IsAlive) return shown;
        if (!_cachedSaveSlots.TryGetValue(saveId, out var bookmark) || bookmark.ScreenshotBytes is not { } rgb) return null;
        return _screenshots[saveId] = BookmarkScreenshot.FromRgb(rgb, Bookmark.ScreenshotWidth, Bookmark.ScreenshotHeight);
    }

    /// <summary>Forgets every bookmark and destroys every screenshot shown (a reset, or the manager's end).</summary>
    public void Clear()
    {
        foreach (var screenshot in _screenshots.Values) screenshot.Destroy();
        _screenshots.Clear();
        _cachedSaveSlots.Clear();
        SaveSlotsMetadata.Clear();
    }

    /// <summary>Among the bookmarks with ids in [begin, end), the latest or earliest modified; begin when there are none.</summary>
    public int QuerySaveIdByTime(int begin, int end, SaveIdQueryType type)
    {
        BookmarkMetadata? best = null;
        foreach (var metadata in SaveSlotsMetadata.Values.Where(m => m.SaveId >= begin && m.SaveId < end))
        {
            if (best is null) best = metadata;
            else if (type == SaveIdQueryType.Earliest ? !(best.ModifiedTime < metadata.ModifiedTime) : !(best.ModifiedTime > metadata.ModifiedTime))
                best = metadata;
        }
        return best?.SaveId ?? begin;
    }

    /// <summary>The larger of begin and the largest existing id.</summary>
    public int QueryMaxSaveId(int begin) => SaveSlotsMetadata.Count == 0 ? begin : Math.Max(begin, SaveSlotsMetadata.Keys.Max());

    /// <summary>The smallest id in [begin, end) without a bookmark; end when all are taken.</summary>
    public int QueryMinUnusedSaveId(int begin, int end)
    {
        var id = begin;
        while (id < end && SaveSlotsMetadata.ContainsKey(id)) id++;
        return id;
    }

    /// <summary>Lists the bookmark files of the folder into the metadata.</summary>
    public void ListBookmarks()
    {
        // Main files first, so their time is the one listed when companions exist too.
        foreach (var file in fileSystem.List(savePathBase, "sav*.vsav*").OrderBy(f => f.Length).ThenBy(f => f, StringComparer.Ordinal))
        {
            var match = SaveFileNamePattern().Match(Path.GetFileName(file));
            if (!match.Success || !int.TryParse(match.Groups[1].Value, NumberStyles.None, CultureInfo.InvariantCulture, out var saveId)) continue;
            if (!SaveSlotsMetadata.ContainsKey(saveId))
                SaveSlotsMetadata[saveId] = new BookmarkMetadata { SaveId = saveId, ModifiedTime = fileSystem.LastWriteTime(file) };
        }
    }

    private void DropScreenshot(int saveId)
    {
        if (_screenshots.Remove(saveId, out var screenshot)) screenshot.Destroy();
    }

    [GeneratedRegex(@"sav([0-9]+)\.vsav")]
    private static partial Regex SaveFileNamePattern();
}
