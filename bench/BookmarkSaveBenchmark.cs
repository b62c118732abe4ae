namespace Vesk.Bench;

/// <summary>
/// Saving into a slot as the save screen does, in the game's own scene drawn by the real renderer:
/// the 320 × 180 thumbnail taken from the screen, the bookmark made and written, and the global save
/// of a long play (10,000 reached lines) written after it, all through the safe write, end to end.
/// Run it under a virtual display where there is no screen.
/// </summary>
public sealed class BookmarkSaveBenchmark : IBenchmark
{
    public string Name => "bookmark-save";
    public string Description => "median ms to capture the thumbnail and write a bookmark and a global save of 10,000 reached lines, real renderer (target <= 40 ms)";

    public (double Value, string Unit) Run()
    {
        using var game = new WindowGame(WriteLongPlay, SaveBenchmarkFixture.Formatter);
        var reached = game.Checkpoints.LoadedGlobalSave!.SavedNodesByVariablesHash.Values.Sum(n => n.Values.Sum(i => i.DialogueRestoreEntries.Count));
        if (reached < SaveBenchmarkFixture.Dialogues)
            throw new InvalidOperationException($"Vesk: the global save holds {reached} reached lines, not {SaveBenchmarkFixture.Dialogues}.");
        var capturer = game.Saves.viewManager.ScreenCapturer;
        var gameState = game.Box.GameController.GameState!;
        var id = 301;
        var ms = SaveBenchmarkFixture.MedianMs(15, () =>
        {
            using var thumbnail = capturer.GetBookmarkThumbnailTexture();
            var bookmark = gameState.GetBookmark();
            bookmark.SetScreenshot(new BookmarkScreenshot(thumbnail));
            game.Checkpoints.SaveBookmark(id++, bookmark);
        });
        Console.WriteLine($"thumbnail alone: {SaveBenchmarkFixture.MedianMs(15, () => capturer.GetBookmarkThumbnailTexture().Dispose()):0.###} ms");
        return (ms, "ms");
    }

    private static void WriteLongPlay(string dataPath)
    {
        var folder = Path.Combine(dataPath, "Save");
        Directory.CreateDirectory(folder);
        SaveBenchmarkFixture.Store().SafeWrite(SaveBenchmarkFixture.Build(), Path.Combine(folder, "global.vsav"));
    }
}
