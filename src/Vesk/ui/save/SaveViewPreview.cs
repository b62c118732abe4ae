using System.Globalization;
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>
/// The large preview of the save screen and its summary: the screen as it was when the view opened
/// (with the time, the label and the line shown then), or the selected bookmark's.
/// </summary>
internal sealed class SaveViewPreview(SaveViewController view, SaveEntryController entry)
{
    public SaveEntryController Entry { get; } = entry;

    public void ShowCurrent()
    {
        var now = view.fromTitle ? "" : DateTime.Now.ToString(SaveViewController.DateTimeFormat, CultureInfo.InvariantCulture);
        Show(view.screenSprite, I18n.__("bookmark.summary", now, NodeTitle(view.currentNodeName), view.currentDialogueText));
    }

    public void ShowBookmark(int saveId)
    {
        var checkpoints = view.checkpointManager;
        try
        {
            var bookmark = checkpoints[saveId] ?? throw new InvalidOperationException($"Vesk: there is no bookmark {saveId}.");
            var modified = checkpoints.SaveSlotsMetadata[saveId].ModifiedTime.ToString(SaveViewController.DateTimeFormat, CultureInfo.InvariantCulture);
            var node = bookmark.NodeHistory.Count > 0 ? bookmark.NodeHistory[^1] : "";
            Show(view.thumbnails.GetThumbnailSprite(saveId), I18n.__("bookmark.summary", modified, NodeTitle(node), bookmark.Description));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Show(view.thumbnails.dummy, I18n.__("bookmark.corrupted.title") + "\n" + Path.GetFileName(checkpoints.ComposeFileName(saveId)));
        }
    }

    /// <summary>A label's description reads better to a player than its name; the name when it has none.</summary>
    private string NodeTitle(string nodeName) =>
        view.gameState.flowChartTree?.FindNode(nodeName)?.description is { Length: > 0 } description ? description : nodeName;

    private void Show(Sprite? sprite, string summary)
    {
        Entry.InitAsPreview(sprite, () => view.Hide());
        view.controls.summaryText.Text = summary.Replace("：：", "：", StringComparison.Ordinal);
    }
}
