namespace Vesk;

/// <summary>
/// What a click on a slot does: save into it (asking first when it holds a save), load from it (after
/// asking), delete it (after asking). On a touch screen the first tap on a slot selects it, showing its
/// preview, and the second acts.
/// </summary>
internal sealed class SaveSlotActions(SaveViewController view)
{
    public void SlotClicked(int saveId)
    {
        var has = view.HasBookmark(saveId);
        var selected = view.selectedSaveId;
        if (!view.NoFingerDown)
        {
            if (view.saveViewMode == SaveViewMode.Load)
            {
                if (saveId == selected) AskToLoad(saveId);
                else view.selectedSaveId = has ? saveId : -1;
            }
            else if (saveId == selected) AskToOverwrite(saveId);
            else if (!has)
            {
                view.selectedSaveId = -1;
                SaveInto(saveId);
            }
            else view.selectedSaveId = saveId;
            return;
        }
        if (view.saveViewMode == SaveViewMode.Save)
        {
            if (has) AskToOverwrite(saveId);
            else SaveInto(saveId);
        }
        else if (has) AskToLoad(saveId);
    }

    /// <summary>With a mouse, the slot under the pointer shows its preview.</summary>
    public void PointerEntered(int saveId)
    {
        if (view.NoFingerDown && view.HasBookmark(saveId)) view.selectedSaveId = saveId;
    }

    private void AskToOverwrite(int saveId)
    {
        view.KeepSelectionOnce();
        view.Quick.Confirm(I18n.__("bookmark.overwrite.confirm", SaveIds.DisplayNumber(saveId)), "BookmarkOverwrite", () => SaveInto(saveId));
    }

    private void AskToLoad(int saveId)
    {
        view.KeepSelectionOnce();
        view.Quick.Confirm(I18n.__("bookmark.load.confirm", SaveIds.DisplayNumber(saveId)), "BookmarkLoad", () =>
        {
            view.ClearKeepSelectedOnce();
            view.Quick.LoadSaved(saveId);
        });
    }

    public void AskToDelete(int saveId) =>
        view.Quick.Confirm(I18n.__("bookmark.delete.confirm", SaveIds.DisplayNumber(saveId)), "BookmarkDelete", () =>
        {
            view.thumbnails.Drop(saveId);
            view.BookmarkDelete.Invoke(new BookmarkDeleteEventData(saveId));
            view.selectedSaveId = -1;
        });

    /// <summary>Saves the game as it was when the view opened into the slot, with the picture taken then.</summary>
    private void SaveInto(int saveId)
    {
        view.ClearKeepSelectedOnce();
        var bookmark = view.gameState.GetBookmark();
        if (view.screenTexture is not null) bookmark.SetScreenshot(new BookmarkScreenshot(view.screenTexture));
        view.thumbnails.Drop(saveId);
        view.BookmarkSave.Invoke(new BookmarkSaveEventData(saveId, bookmark));
        view.Preview.ShowBookmark(saveId);
        view.viewManager.TryPlaySound(view.SaveActionSound);
    }
}
