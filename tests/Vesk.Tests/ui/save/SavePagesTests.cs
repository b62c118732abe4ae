/*
 * Checks the arithmetic behind the save screen's pages with plain numbers and no running game. Ids
 * are counted within their kind: 101 is the first automatic save, 201 the first quick save and 301
 * the first normal one. Pages and shown numbers start at 1, slots at 0.
 */
namespace Vesk.Tests.ui.save;

/// <summary>Which save id each slot shows, how many pages there are and where the arrows lead, with 6 slots a page.</summary>
public class SavePagesTests
{
    private const int N = 6;

    /// <summary>
    /// For 307 the number is 7, so six saves come before it: they fill page 1, and 307 takes slot 0
    /// of page 2. The way back from kind, page and slot must give the same id.
    /// </summary>
    [Theory]
    [InlineData(301, 1, 0, 1)]
    [InlineData(307, 2, 0, 7)]
    [InlineData(312, 2, 5, 12)]
    [InlineData(101, 1, 0, 1)]
    [InlineData(205, 1, 4, 5)]
    public void A_save_id_lies_on_its_page_and_slot_and_shows_its_number(int saveId, int page, int slot, int shown)
    {
        Assert.Equal((page, slot, shown), (SavePages.PageOf(saveId, N), SavePages.SlotOf(saveId, N), SaveIds.DisplayNumber(saveId)));
        Assert.Equal(saveId, SavePages.SaveIdAt(SaveIds.SaveIdToBookmarkType(saveId), page, slot, N));
    }

    /// <summary>
    /// 306 still fits on page 1, and 307 opens page 2. Saving adds one page after that; with no
    /// saves there is one page in either mode.
    /// </summary>
    [Theory]
    [InlineData(307, SaveViewMode.Save, 3)] // the last page is an empty one to save into
    [InlineData(307, SaveViewMode.Load, 2)]
    [InlineData(306, SaveViewMode.Load, 1)]
    [InlineData(null, SaveViewMode.Save, 1)]
    [InlineData(null, SaveViewMode.Load, 1)]
    public void Normal_saves_have_pages_up_to_the_largest_one(int? largest, SaveViewMode mode, int pages) =>
        Assert.Equal(pages, SavePages.MaxPage(BookmarkType.NormalSave, mode, largest, N));

    /// <summary>
    /// Where there is nothing further left, the arrow returns the page it was given.
    /// </summary>
    [Theory]
    [InlineData(BookmarkType.NormalSave, 2, SaveViewMode.Save, BookmarkType.NormalSave, 1)]
    [InlineData(BookmarkType.NormalSave, 1, SaveViewMode.Load, BookmarkType.QuickSave, 1)]
    [InlineData(BookmarkType.NormalSave, 1, SaveViewMode.Save, BookmarkType.NormalSave, 1)]
    [InlineData(BookmarkType.QuickSave, 1, SaveViewMode.Load, BookmarkType.QuickSave, 1)]
    public void The_left_arrow_goes_back_and_from_the_first_normal_page_of_the_load_screen_to_the_quick_saves(
        BookmarkType kind, int page, SaveViewMode mode, BookmarkType toKind, int toPage) =>
        Assert.Equal((toKind, toPage), SavePages.Left(kind, page, mode));

    /// <summary>
    /// On the last page, 3 of 3, the arrow stays where it is.
    /// </summary>
    [Theory]
    [InlineData(BookmarkType.NormalSave, 1, 3, BookmarkType.NormalSave, 2)]
    [InlineData(BookmarkType.NormalSave, 3, 3, BookmarkType.NormalSave, 3)]
    [InlineData(BookmarkType.QuickSave, 1, 1, BookmarkType.NormalSave, 1)]
    [InlineData(BookmarkType.AutoSave, 1, 1, BookmarkType.QuickSave, 1)]
    public void The_right_arrow_goes_on_and_from_the_automatic_and_quick_pages_towards_the_normal_ones(
        BookmarkType kind, int page, int maxPage, BookmarkType toKind, int toPage) =>
        Assert.Equal((toKind, toPage), SavePages.Right(kind, page, maxPage));
}
