using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;

namespace Vesk.Bench;

/// <summary>Fills a data folder with a global save and bookmarks before a benchmark's game starts on it.</summary>
public sealed class WindowlessSaves : IDisposable
{
    private readonly HeadlessHost _host;

    public WindowlessSaves(string dataPath)
    {
        _host = new HeadlessHost(application: new Application(dataPath));
        Checkpoints = new SceneObject("Root", _host.World).AddComponent<CheckpointManager>();
        _host.Frame();
    }

    public CheckpointManager Checkpoints { get; }

    /// <summary>Normal saves 301 and on, each with a screenshot of its own colours.</summary>
    public void Fill(int count)
    {
        for (var i = 0; i < count; i++)
        {
            var pixels = new byte[Bookmark.ScreenshotWidth * Bookmark.ScreenshotHeight * 4];
            for (var p = 0; p < pixels.Length; p += 4)
                (pixels[p], pixels[p + 1], pixels[p + 2], pixels[p + 3]) = ((byte)(p / 4 % 320), (byte)(i * 2), (byte)(p / 1280 % 180), 255);
            using var texture = new Texture2D(Bookmark.ScreenshotWidth, Bookmark.ScreenshotHeight, pixels);
            var bookmark = new Bookmark(["ch1"], i % 20, $"第 {i + 1} 句：雾从海面上慢慢爬上来，远处的灯塔一明一暗。", "");
            bookmark.SetScreenshot(new BookmarkScreenshot(texture));
            Checkpoints.SaveBookmark(301 + i, bookmark);
        }
    }

    public void Dispose() => _host.World.Shutdown();
}
