namespace Vesk;

/// <summary>
/// The arithmetic of the save screen's pages: which save id each slot of a page stands for, on which
/// page and in which slot an id is shown, how many pages there are, and where the arrows lead. Pages
/// count from 1; a page of kind t shows ids t + n × (page − 1) up to n of them.
/// </summary>
public static class SavePages
{
    public static int SaveIdAt(BookmarkType kind, int page, int slot, int slotsPerPage) => (int)kind + slotsPerPage * (page - 1) + slot;

    public static int PageOf(int saveId, int slotsPerPage) => 1 + (saveId - (int)SaveIds.SaveIdToBookmarkType(saveId)) / slotsPerPage;

    public static int SlotOf(int saveId, int slotsPerPage) => (saveId - (int)SaveIds.SaveIdToBookmarkType(saveId)) % slotsPerPage;

    /// <summary>
    /// Pages of a kind: normal saves run up to the page of the largest normal id, with one empty page more
    /// to save into; the automatic and quick saves have one page.
    /// </summary>
    public static int MaxPage(BookmarkType kind, SaveViewMode mode, int? largestNormalSaveId, int slotsPerPage)
    {
        if (kind != BookmarkType.NormalSave || largestNormalSaveId is not { } largest) return 1;
        return PageOf(largest, slotsPerPage) + (mode == SaveViewMode.Save ? 1 : 0);
    }

    /// <summary>The left arrow: one page back; from the first normal page when loading, to the quick saves.</summary>
    public static (BookmarkType Kind, int Page) Left(BookmarkType kind, int page, SaveViewMode mode) =>
        page > 1 ? (kind, page - 1)
        : mode == SaveViewMode.Load && kind == BookmarkType.NormalSave ? (BookmarkType.QuickSave, 1)
        : (kind, page);

    /// <summary>The right arrow: one page on; from the last quick page to the normal saves, from the automatic ones to the quick ones.</summary>
    public static (BookmarkType Kind, int Page) Right(BookmarkType kind, int page, int maxPage) =>
        page < maxPage ? (kind, page + 1)
        : kind == BookmarkType.QuickSave ? (BookmarkType.NormalSave, 1)
        : kind == BookmarkType.AutoSave ? (BookmarkType.QuickSave, 1)
        : (kind, page);

    public static bool LeftEnabled(BookmarkType kind, int page, SaveViewMode mode) =>
        page >= 2 || (mode == SaveViewMode.Load && kind == BookmarkType.NormalSave);

    public static bool RightEnabled(BookmarkType kind, int page, int maxPage) => page < maxPage || kind != BookmarkType.NormalSave;
}
