namespace Vesk;

/// <summary>Save ids and the kinds of bookmark their ranges stand for.</summary>
public static class SaveIds
{
    public static BookmarkType SaveIdToBookmarkType(int saveId) =>
        saveId > 300 ? BookmarkType.NormalSave : saveId <= 200 ? BookmarkType.AutoSave : BookmarkType.QuickSave;

    /// <summary>The slot number shown to the player: the first slot of each kind is 1.</summary>
    public static int DisplayNumber(int saveId) => saveId - (int)SaveIdToBookmarkType(saveId) + 1;
}
