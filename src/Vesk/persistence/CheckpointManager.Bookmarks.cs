using System.Globalization;

namespace Vesk;

public sealed partial class CheckpointManager
{
    /// <summary>The file of a bookmark: "sav" and the id with at least three digits.</summary>
    public string ComposeFileName(int saveId) => string.Format(CultureInfo.InvariantCulture, "{0}sav{1:D3}.vsav", _savePathBase, saveId);

    /// <summary>Stores a bookmark under a save id, then writes the global save.</summary>
    public void SaveBookmark(int saveId, Bookmark bookmark)
    {
        // A private copy of the screenshot, so the caller may destroy its own.
        if (bookmark.Screenshot is { } screenshot) bookmark.Screenshot = screenshot.Copy();
        bookmark.GlobalSaveIdentifier = RequireGlobalSave().GlobalSaveIdentifier;
        ReplaceCache(saveId, bookmark);
        SafeWrite(bookmark, ComposeFileName(saveId));
        UpdateGlobalSave();
        if (!SaveSlotsMetadata.TryGetValue(saveId, out var metadata)) SaveSlotsMetadata[saveId] = metadata = new BookmarkMetadata();
        metadata.SaveId = saveId;
        metadata.ModifiedTime = DateTime.Now;
    }

    /// <summary>Reads the bookmark file of a save id (always, even when cached) and caches it.</summary>
    public Bookmark LoadBookmark(int saveId)
    {
        var identifier = RequireGlobalSave().GlobalSaveIdentifier;
        var bookmark = SafeLoad<Bookmark>(ComposeFileName(saveId), b =>
            SaveAssert.That(b.GlobalSaveIdentifier == identifier, SceneObject.Name, "Save file is incompatible with the global save file."));
        return ReplaceCache(saveId, bookmark)!;
    }

    /// <summary>Deletes the bookmark's file and forgets the id. Left-over ".new" and ".old" files of the id go too.</summary>
    public void DeleteBookmark(int saveId)
    {
        var path = ComposeFileName(saveId);
        foreach (var file in new[] { path, path + ".new", path + ".old" })
            if (FileSystem.Exists(file)) FileSystem.Delete(file);
        SaveSlotsMetadata.Remove(saveId);
        ReplaceCache(saveId, null);
    }

    /// <summary>The bookmark of a save id, loading it on first use; null when there is none.</summary>
    public Bookmark? this[int saveId]
    {
        get => !SaveSlotsMetadata.ContainsKey(saveId) ? null
            : _cachedSaveSlots.TryGetValue(saveId, out var cached) ? cached : LoadBookmark(saveId);
        set => SaveBookmark(saveId, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>Loads every existing bookmark with an id in [first, end).</summary>
    public void EagerLoadRange(int first, int end)
    {
        for (var id = first; id < end; id++)
            if (SaveSlotsMetadata.ContainsKey(id)) LoadBookmark(id);
    }

    /// <summary>Puts a bookmark into the cache (or removes the id for null), destroying the screenshot of the one it displaces.</summary>
    public Bookmark? ReplaceCache(int saveId, Bookmark? bookmark)
    {
        if (_cachedSaveSlots.TryGetValue(saveId, out var old))
        {
            if (ReferenceEquals(old, bookmark)) return bookmark;
            old.TryDestroyTexture();
        }
        if (bookmark is not null) _cachedSaveSlots[saveId] = bookmark;
        else _cachedSaveSlots.Remove(saveId);
        return bookmark;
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

    private GlobalSave RequireGlobalSave() => _globalSave ?? throw new InvalidOperationException(
        "Vesk: no global save is loaded; bookmarks can be used only after the checkpoint manager started and loaded it.");
}
