/*
 * Round-trips whole save records through SaveFormatter in memory, without the envelope or the
 * scrambling that SaveFileStore adds. The expected values are worked out from the seeds used in
 * SaveFixtures, so changing a formula there means changing the asserts here. Two further tests
 * look at the writing side alone: how large the output grows with repeated strings, and that a
 * disallowed type is refused.
 */
using Vesk.Exceptions;

namespace Vesk.Tests.Persistence;

public class SaveFormatterTests
{
    /// <summary>
    /// Both directions use the one shared formatter. The cast at the end makes a record of the
    /// wrong type fail here, before any member is compared.
    /// </summary>
    private static T RoundTrip<T>(T value) where T : class
    {
        var stream = new MemoryStream();
        SaveFixtures.Formatter.Serialize(stream, value);
        // Writing leaves the position at the end of the stream, so without the rewind Deserialize
        // would find no bytes.
        stream.Position = 0;
        return (T)SaveFixtures.Formatter.Deserialize(stream);
    }

    [Fact]
    public void A_global_save_comes_back_whole()
    {
        var save = SaveFixtures.Global();
        var back = RoundTrip(save);

        Assert.Equal(save.GlobalSaveIdentifier, back.GlobalSaveIdentifier);
        Assert.Equal(save.ReachedEndings, back.ReachedEndings);
        Assert.Equal(["theme"], (SerializableHashSet<string>)back.Data["bgm_unlock_status"]);
        Assert.Equal(7, back.Data["count"]);
        Assert.Equal("Mei", back.Data["name"]);
        var (hash, bucket) = Assert.Single(back.SavedNodesByVariablesHash);
        Assert.Equal(SaveFixtures.MakeVariables(("gold", "1")).Hash, hash);
        // This compares sequences, so the nodes must come back in the order they were added as
        // well as with the same names.
        Assert.Equal(["node0", "node1", "node2"], bucket.Keys);
        var node = bucket["node1"];
        Assert.Equal(["left"], node.ReachedBranches);
        var checkpoint = Assert.IsType<GameStateStepRestoreCheckpointEntry>(node.DialogueRestoreEntries[0]);
        // Node 1 was built with seed 1, and 1 % 3 is 1.
        Assert.Equal(1, checkpoint.RestrainCheckpointNum);
        Assert.Equal(hash, checkpoint.Variables.Hash);
        Assert.Equal("gold:1", checkpoint.Variables.ToString());
        var data = Assert.IsType<FixtureRestoreData>(checkpoint["bg"]);
        Assert.Equal("room1", data.imageName);
        Assert.Equal([1f, 2.5f, -1f], data.position);
        Assert.Equal(["a", "b1"], data.tags);
        // Seed 1 divided by 2f. The division is in floating point, so the half is kept.
        Assert.Equal(0.5f, data.weights["x"]);
        Assert.Equal(BookmarkType.QuickSave, data.kind);
        Assert.Equal(new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local), data.when);
        // DateTime equality compares ticks and ignores Kind, so the assert before this one would
        // pass even if the local marking had been lost.
        Assert.Equal(DateTimeKind.Local, data.when.Kind);
        Assert.Equal(0.25f, data.alpha);
        Assert.Null(data.missing);
        Assert.Null(checkpoint["empty"]);
        var simple = Assert.IsType<GameStateStepRestoreSimpleEntry>(node.DialogueRestoreEntries[3]);
        // Entry 3 lies three steps after the checkpoint at index 0.
        Assert.Equal(3, simple.StepNumFromLastCheckpoint);
        Assert.Equal(hash, simple.LastCheckpointVariablesHash);
    }

    [Fact]
    public void A_bookmark_comes_back_with_its_screenshot_bytes()
    {
        // Three bytes per pixel. The cast wraps after 255, so every byte value turns up and a
        // dropped or shifted byte shows in the comparison.
        var pixels = Enumerable.Range(0, Bookmark.ScreenshotWidth * Bookmark.ScreenshotHeight * 3).Select(i => (byte)i).ToArray();
        var bookmark = new Bookmark(["start", "ch1"], 4, "你好，世界", "hash=") { GlobalSaveIdentifier = 42 };
        bookmark.SetScreenshot(new FakeTexture(Bookmark.ScreenshotWidth, Bookmark.ScreenshotHeight, pixels));

        var back = RoundTrip(bookmark);

        Assert.Equal(["start", "ch1"], back.NodeHistory);
        Assert.Equal(4, back.DialogueIndex);
        Assert.Equal("你好，世界", back.Description);
        Assert.Equal("hash=", back.VariablesHash);
        Assert.Equal(42, back.GlobalSaveIdentifier);
        Assert.Equal(bookmark.CreationTime, back.CreationTime);
        // The pixel buffer must match byte for byte, so the screenshot may not be resampled or
        // compressed with loss on its way through a bookmark.
        Assert.Equal(pixels, back.ScreenshotBytes);
    }

    [Fact]
    public void Repeated_strings_are_written_once()
    {
        var once = new MemoryStream();
        SaveFixtures.Formatter.Serialize(once, new Bookmark([new string('x', 1000)], 0, "", ""));
        var many = new MemoryStream();
        SaveFixtures.Formatter.Serialize(many, new Bookmark(Enumerable.Repeat(new string('x', 1000), 50), 0, "", ""));

        // The allowance is 500 bytes on top of the file with one copy. A single further copy of
        // the 1,000-character string would already exceed it, so repeats have to be short
        // references.
        Assert.True(many.Length < once.Length + 50 * 10, $"{many.Length} bytes for 50 copies, {once.Length} for one");
    }

    [Fact]
    public void A_type_that_is_not_allowed_cannot_be_written()
    {
        var save = new GlobalSave();
        // Data accepts any object, so this assignment goes through and the refusal comes only when
        // Serialize reaches the value.
        save.Data["stream"] = new MemoryStream();

        var error = Assert.Throws<System.Runtime.Serialization.SerializationException>(() => SaveFixtures.Formatter.Serialize(new MemoryStream(), save));
        Assert.Contains("System.IO.MemoryStream cannot be saved", error.Message);
    }
}
