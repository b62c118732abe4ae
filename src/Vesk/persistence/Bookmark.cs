namespace Vesk;

/// <summary>
/// A save slot: where the player was (the nodes walked through, the dialogue index in the
/// last), the variables hash to restore with, the dialogue's text, when it was made and a small
/// screenshot stored as raw RGB. A plain record: the texture that shows the screenshot belongs to
/// the checkpoint manager (<see cref="CheckpointManager.GetScreenshot"/>).
/// </summary>
[Serializable]
public sealed class Bookmark
{
    public const int ScreenshotWidth = 320;
    public const int ScreenshotHeight = 180;

    public int DialogueIndex;
    public List<string> NodeHistory;
    public long GlobalSaveIdentifier;
    public DateTime CreationTime;
    public string Description;
    public string VariablesHash;
    private byte[]? _screenshotBytes;

    public Bookmark(IEnumerable<string> nodeHistory, int dialogueIndex, string description, string variablesHash)
    {
        NodeHistory = [.. nodeHistory];
        DialogueIndex = dialogueIndex;
        Description = description;
        VariablesHash = variablesHash;
        CreationTime = DateTime.Now;
    }

    private Bookmark() : this([], 0, "", "") { }

    /// <summary>The screenshot's raw 24-bit RGB pixels, or null when the bookmark has none.</summary>
    public byte[]? ScreenshotBytes => _screenshotBytes;

    /// <summary>Keeps the pixels of <paramref name="screenshot"/> (a 320 × 180 capture) as the bookmark's screenshot; the record holds no texture.</summary>
    public void SetScreenshot(IBookmarkTexture screenshot)
    {
        if (screenshot.Width != ScreenshotWidth || screenshot.Height != ScreenshotHeight)
            throw new ArgumentException($"Vesk: a bookmark screenshot is {ScreenshotWidth} × {ScreenshotHeight} pixels, not {screenshot.Width} × {screenshot.Height}.", nameof(screenshot));
        _screenshotBytes = screenshot.GetRawRgb();
    }
}
