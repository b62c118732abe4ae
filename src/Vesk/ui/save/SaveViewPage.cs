/*
 * Fills the slots and pager of the save screen from the view's mode, bookmark kind and page
 * number. Show redraws everything from that state, while Left and Right only work out the next
 * kind and page and hand them to TurnPage, which stores them and leads back to Show. The page is
 * also clamped on the way, so the view's state can change during a redraw.
 */
using System.Globalization;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// Builds one page of the save screen: the mode buttons, the pager and what every slot shows (a saved
/// slot, an empty one, or a damaged one that can still be deleted). Reads only the bookmarks of the page.
/// </summary>
internal sealed class SaveViewPage(SaveViewController view, IReadOnlyList<SaveEntryController> entries)
{
    private CheckpointManager Checkpoints => view.checkpointManager;

    public void Show()
    {
        var mode = view.saveViewMode;
        var controls = view.controls;
        // The button of the current mode is disabled and takes its mode colour; the other stays
        // clickable in grey.
        SetModeButton(controls.saveButton, mode != SaveViewMode.Save, SaveViewController.saveTextColor);
        SetModeButton(controls.loadButton, mode != SaveViewMode.Load, SaveViewController.loadTextColor);
        // A pending request to keep the selection ends here, otherwise it would swallow the next
        // clearing on the rebuilt page.
        view.ClearKeepSelectedOnce();
        var n = view.maxSaveEntry;
        var largest = Checkpoints.QueryMaxSaveId((int)BookmarkType.NormalSave);
        // Must run before the page is read below, since it lowers a page past the end: page 5 with
        // 3 pages becomes 3. The largest id counts only if a bookmark really has it.
        view.SetMaxPage(SavePages.MaxPage(view.saveViewBookmarkType, mode, view.HasBookmark(largest) ? largest : null, n));
        var (kind, page, maxPage) = (view.saveViewBookmarkType, view.page, view.maxPage);
        controls.pageText.Text = kind switch
        {
            BookmarkType.AutoSave => I18n.__("bookmark.autosave.page"),
            BookmarkType.QuickSave => I18n.__("bookmark.quicksave.page"),
            _ => string.Format(CultureInfo.InvariantCulture, "{0} / {1}", page, maxPage),
        };
        SetArrow(controls.leftButton, SavePages.LeftEnabled(kind, page, mode));
        SetArrow(controls.rightButton, SavePages.RightEnabled(kind, page, maxPage));
        // The range starts at NormalSave, so a newer quick save, whose id lies below it, does not
        // take the mark.
        var latest = Checkpoints.QuerySaveIdByTime((int)BookmarkType.NormalSave, int.MaxValue, SaveIdQueryType.Latest);
        for (var i = 0; i < entries.Count; i++) ShowSlot(entries[i], SavePages.SaveIdAt(kind, page, i, n), latest);
        // Preview is null until the view has started, and a page may be built before that.
        if (view.Preview is { } preview) preview.Entry.Mode = mode;
    }

    public void Left()
    {
        var (kind, page) = SavePages.Left(view.saveViewBookmarkType, view.page, view.saveViewMode);
        view.TurnPage(kind, page);
    }

    public void Right()
    {
        var (kind, page) = SavePages.Right(view.saveViewBookmarkType, view.page, view.maxPage);
        view.TurnPage(kind, page);
    }

    private void ShowSlot(SaveEntryController entry, int saveId, int latest)
    {
        var number = SaveIds.DisplayNumber(saveId).ToString(CultureInfo.InvariantCulture);
        entry.Mode = view.saveViewMode;
        void Enter() => view.PointerEnteredSlot(saveId);
        void Exit()
        {
            // Skipped while a finger is down, so that a slot selected by a first tap stays
            // selected for the second.
            if (view.NoFingerDown) view.selectedSaveId = -1;
        }
        if (!view.HasBookmark(saveId))
        {
            // An empty slot can be clicked only to save; when loading it gets no click action.
            Action? click = view.saveViewMode == SaveViewMode.Save ? () => view.SlotClicked(saveId) : null;
            entry.Init(number, "", "", false, null, null, null, click, Enter, Exit);
            return;
        }
        // A failure in reading the bookmark or its picture affects this slot alone: it can then be
        // deleted but not clicked, and the loop goes on.
        try
        {
            var bookmark = Checkpoints[saveId]!;
            var sprite = view.thumbnails.GetThumbnailSprite(saveId);
            var date = bookmark.CreationTime.ToString(SaveViewController.DateTimeFormat, CultureInfo.InvariantCulture);
            entry.Init(number, "", date, saveId == latest, sprite, null, () => view.AskToDelete(saveId), () => view.SlotClicked(saveId), Enter, Exit);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            entry.Init(number, "", DamagedText(saveId), false, view.thumbnails.dummy, null, () => view.AskToDelete(saveId), null, Enter, Exit);
        }
    }

    /// <summary>A damaged slot names its file, so a player can find it (and an older copy of it).</summary>
    public string DamagedText(int saveId) =>
        I18n.__("bookmark.corrupted.title") + "  " + Path.GetFileName(Checkpoints.ComposeFileName(saveId));

    private static void SetModeButton(Button button, bool interactable, Color modeColor)
    {
        button.Interactable = interactable;
        if (SaveViewControls.Label(button) is { } label) label.Color = interactable ? SaveViewController.disabledTextColor : modeColor;
    }

    private static void SetArrow(Button button, bool interactable)
    {
        button.Interactable = interactable;
        if (SaveViewControls.Label(button) is { } label)
            label.Color = interactable ? SaveViewController.defaultTextColor : SaveViewController.disabledTextColor;
    }
}
