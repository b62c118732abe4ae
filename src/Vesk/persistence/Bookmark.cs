namespace Vesk;

/// <summary>
/// A save slot: where the player was (the nodes walked through, the dialogue index in the
/// last), the variables hash to restore with, the dialogue's text, when it was made and a small
/// screenshot stored as raw RGB.
/// </summary>
[Serializable]
public sealed class Bookmark
{
    public const int ScreenshotWidth = 320;
    public const int ScreenshotHeight = 180;

    /// <summary>Makes screenshot textures from stored RGB pixels; an engine texture unless replaced.</summary>
    public static Func<byte[], int, int, IBookmarkTexture>? TextureFactory { get; set; } = BookmarkScreenshot.FromRgb;

    public int DialogueIndex;
    public List<string> NodeHistory;
    public long GlobalSaveIdentifier;
    public DateTime CreationTime;
    public string Description;
    public string VariablesHash;
    private byte[]? _screenshotBytes;

    [NonSerialized] private IBookmarkTexture? _screenshotTexture;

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

    /// <summary>
    /// The screenshot, decoded from the stored pixels on first use; null when there are none (or
    /// when no renderer can make textures). Setting it keeps the texture and stores its pixels.
    /// </summary>
    public IBookmarkTexture? Screenshot
    {
        get
        {
            if (_screenshotBytes is null) return null;
            if (_screenshotTexture is { IsAlive: true }) return _screenshotTexture;
            _screenshotTexture = TextureFactory?.Invoke(_screenshotBytes, ScreenshotWidth, ScreenshotHeight);
            return _screenshotTexture;
        }
        set
        {
            _screenshotTexture = value;
            _screenshotBytes = value?.GetRawRgb();
        }
    }

    public void TryDestroyTexture()
    {
        if (_screenshotTexture is { IsAlive: true }) _screenshotTexture.Destroy();
    }
}
