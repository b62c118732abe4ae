namespace Vesk;

/// <summary>What the save screen knows of a bookmark without reading its file.</summary>
public sealed class BookmarkMetadata
{
    private int _saveId;

    public int SaveId
    {
        get => _saveId;
        set
        {
            _saveId = value;
            Type = SaveIds.SaveIdToBookmarkType(value);
        }
    }

    public BookmarkType Type { get; private set; }

    /// <summary>Last-write time of the file found at start-up, or of the last save of this id in this run (local time).</summary>
    public DateTime ModifiedTime { get; set; }
}
