using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>
/// The saves and loads of the save screen that need no page: the automatic save at every branch,
/// quick save and quick load, Continue on the title (the newest bookmark), and loading a slot with
/// the checks that keep a damaged or outdated bookmark from stopping the game.
/// </summary>
public sealed class SaveViewQuickActions(SaveViewController view)
{
    private CheckpointManager Checkpoints => view.checkpointManager;

    /// <summary>
    /// Saves without asking into the first free slot from <paramref name="firstId"/>, or over the oldest of
    /// the page, with a fresh picture of the screen (or <paramref name="capture"/>, taken earlier; either is
    /// let go of afterwards).
    /// </summary>
    public void AutoSave(int firstId, Texture2D? capture = null)
    {
        var gameState = view.gameState;
        using var picture = capture ?? view.viewManager.ScreenCapturer.GetBookmarkThumbnailTexture();
        // A replay passes choices again: those are no new places to keep.
        if (gameState.isMovingBack || gameState.walkedThroughNodes is not { Count: > 0 }) return;
        var bookmark = gameState.GetBookmark();
        bookmark.SetScreenshot(new BookmarkScreenshot(picture));
        var end = firstId + view.maxSaveEntry;
        var saveId = Checkpoints.QueryMinUnusedSaveId(firstId, end);
        if (saveId >= end) saveId = Checkpoints.QuerySaveIdByTime(firstId, end, SaveIdQueryType.Earliest);
        view.thumbnails.Drop(saveId);
        view.BookmarkSave.Invoke(new BookmarkSaveEventData(saveId, bookmark));
    }

    public void AutoSaveBookmark() => AutoSave((int)BookmarkType.AutoSave);

    /// <summary>The picture is taken at once, so the question asked over the game is not in it.</summary>
    public void QuickSaveBookmark()
    {
        var capture = view.viewManager.ScreenCapturer.GetBookmarkThumbnailTexture();
        Confirm(I18n.__("bookmark.quicksave.confirm"), "BookmarkQuickSave", () =>
        {
            AutoSave((int)BookmarkType.QuickSave, capture);
            Notify(I18n.__("bookmark.quicksave.complete"));
        }, capture.Dispose);
    }

    public void QuickLoadBookmark()
    {
        var first = (int)BookmarkType.QuickSave;
        if (!Checkpoints.SaveSlotsMetadata.Keys.Any(id => id >= first && id < first + view.maxSaveEntry))
        {
            Message(I18n.__("bookmark.quickload.nosave"));
            return;
        }
        Confirm(I18n.__("bookmark.quickload.confirm"), "BookmarkQuickLoad",
            () => LoadSaved(Checkpoints.QuerySaveIdByTime(first, (int)BookmarkType.NormalSave, SaveIdQueryType.Latest)));
    }

    /// <summary>Whether Continue has anything to go on from.</summary>
    public bool CanContinue => Checkpoints.LoadedGlobalSave is not null && Checkpoints.SaveSlotsMetadata.Count > 0;

    /// <summary>Loads the bookmark written last, of any kind (Continue on the title).</summary>
    public void ContinueLatest()
    {
        if (!CanContinue) return;
        LoadSaved(Checkpoints.QuerySaveIdByTime(0, int.MaxValue, SaveIdQueryType.Latest));
    }

    /// <summary>
    /// Reads the slot afresh and goes there; from the title the game view takes the title's place. A
    /// file that cannot be read or a place the story no longer has is explained and nothing changes.
    /// </summary>
    public void LoadSaved(int saveId)
    {
        Bookmark bookmark;
        try { bookmark = Checkpoints.LoadBookmark(saveId); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Message(I18n.__("bookmark.load.fail", SaveIds.DisplayNumber(saveId), e.Message));
            return;
        }
        view.thumbnails.Drop(saveId);
        if (BookmarkPlaceCheck.Problem(view.gameState, bookmark) is { } problem)
        {
            Log.Warning($"Vesk: {Path.GetFileName(Checkpoints.ComposeFileName(saveId))} cannot be loaded: {problem}");
            Message(I18n.__("bookmark.load.outdated", problem));
            return;
        }
        var manager = view.viewManager;
        if (view.TitleShown)
        {
            manager.titlePanel!.SetActive(false);
            manager.dialoguePanel?.SetActive(true);
            if (!view.IsOpen) manager.UpdateView(false);
        }
        view.BookmarkLoad.Invoke(new BookmarkLoadEventData(bookmark));
        if (view.IsOpen) view.Preview.ShowBookmark(saveId);
        manager.TryPlaySound(view.SaveActionSound);
        Notify(I18n.__("bookmark.load.complete"));
    }

    /// <summary>
    /// Asks the player through the alert view; where there is none yet (headless runs, before the alerts
    /// exist) the player's own action goes through, as if confirmed.
    /// </summary>
    internal void Confirm(string body, string ignoreKey, Action onConfirm, Action? onCancel = null)
    {
        var alerts = Checkpoints.Alerts;
        if (!alerts.CanAsk)
        {
            onConfirm();
            return;
        }
        alerts.Show(null, body, onConfirm, onCancel ?? (static () => { }), ignoreKey);
    }

    /// <summary>A message with only an OK button.</summary>
    internal void Message(string body) => Checkpoints.Alerts.Show(null, body, null, null, "");

    /// <summary>A short notice that goes by itself, through the notifications (the log where there are none).</summary>
    internal void Notify(string text)
    {
        if (view.World.Services.Find<Alert>() is not null) Alert.Show(text);
        else Log.Info("Vesk: " + text);
    }
}
