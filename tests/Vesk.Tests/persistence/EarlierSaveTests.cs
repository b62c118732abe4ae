using Vesk.Tests.dialogue;

namespace Vesk.Tests.Persistence;

/// <summary>
/// The save folder of an earlier version of the game (fixtures/saves, see its README) keeps loading:
/// the global save's reached data and the bookmark, and written again they read back the same.
/// </summary>
public class EarlierSaveTests
{
    private static string Fixture(string name) => Path.Combine(RepoPaths.Fixtures, "saves", name);

    private static void CopySaves(string dataPath)
    {
        var folder = Path.Combine(dataPath, "Save");
        Directory.CreateDirectory(folder);
        foreach (var name in new[] { "global.vsav", "sav301.vsav" }) File.Copy(Fixture(name), Path.Combine(folder, name));
    }

    [Fact]
    public void The_reached_data_and_the_bookmark_of_an_earlier_run_load_and_restore_the_line()
    {
        using var slice = new SliceFixture(prepareData: CopySaves);
        var manager = slice.Root.GetRequiredComponent<CheckpointManager>();

        Assert.True(manager.IsReached("left_end"));
        Assert.False(manager.IsReached("right_end"));
        foreach (var (node, index) in new[] { ("start", 0), ("start", 1), ("start", 2), ("left", 0), ("left", 1) })
            Assert.NotNull(manager.IsReachedForAnyVariables(node, index));
        Assert.Null(manager.IsReachedForAnyVariables("right", 0));
        Assert.Equal(7, manager.Get<int>("count"));
        Assert.Contains("theme", manager.Get<SerializableHashSet<string>>("bgm_unlock_status")!);

        var bookmark = manager.LoadBookmark(301);
        Assert.Equal(["start"], bookmark.NodeHistory);
        Assert.Equal(1, bookmark.DialogueIndex);
        var pixels = bookmark.ScreenshotBytes!;
        Assert.Equal(Bookmark.ScreenshotWidth * Bookmark.ScreenshotHeight * 3, pixels.Length);
        Assert.All(Enumerable.Range(0, pixels.Length), i => Assert.Equal((byte)(i * 7 % 251), pixels[i]));

        Assert.True(slice.Host.RunUntil(() => slice.Views.CurrentView == CurrentViewType.UI, 600));
        slice.GameState.LoadBookmark(bookmark);
        Assert.Equal(("start", 1), (slice.Node, slice.Index));
        Assert.Contains("Two is a much longer line", slice.Text);
    }

    [Theory]
    [InlineData("global.vsav", typeof(GlobalSave))]
    [InlineData("sav301.vsav", typeof(Bookmark))]
    public void An_earlier_save_file_written_again_reads_back_the_same_and_stays_the_same(string name, Type record)
    {
        // The earlier files hold arrays inside their members; today's writer gives every array a
        // record of its own, as the platform's writer does, so the bytes change once and then stay.
        var store = new SaveFileStore(CheckpointManager.DefaultScramblingKey, DiskSaveFileSystem.Instance, SaveFormatter.Default, "Root");
        var read = ReadBack(store, File.ReadAllBytes(Fixture(name)));
        Assert.IsType(record, read);

        var rewritten = Written(store, read);
        var again = ReadBack(store, rewritten);

        GraphAssert.Equal(read, again);
        Assert.Equal(rewritten, Written(store, again));
    }

    private static object ReadBack(SaveFileStore store, byte[] file)
    {
        using var input = new MemoryStream(file);
        return store.ReadSave<object>(input);
    }

    private static byte[] Written(SaveFileStore store, object record)
    {
        using var output = new MemoryStream();
        store.WriteSave(record, output);
        return output.ToArray();
    }
}
