/*
 * Checks bookmarks in their numbered slots: saving and loading, screenshots, deletion, and the
 * questions asked about slot ids. Calling Start again on the same harness gives a new manager over
 * the same folder, which plays the part of a later run and shows what really came from the disk.
 * The query tests write no bookmark files and fill SaveSlotsMetadata directly. The tests on kinds
 * and numbers call SaveIds alone.
 */
namespace Vesk.Tests.Persistence;

public class BookmarkTests
{
    /// <summary>
    /// A picture of the only accepted size, three bytes a pixel, all of one value: 320 × 180 × 3 =
    /// 172,800 bytes. Different fills tell two screenshots apart.
    /// </summary>
    private static FakeTexture Texture(byte fill) =>
        new(Bookmark.ScreenshotWidth, Bookmark.ScreenshotHeight, Enumerable.Repeat(fill, Bookmark.ScreenshotWidth * Bookmark.ScreenshotHeight * 3).ToArray());

    [Fact]
    public void A_saved_bookmark_loads_back_in_a_later_run()
    {
        using var saves = new SaveHarness();
        var manager = saves.Start();
        var bookmark = new Bookmark(["start", "ch1"], 3, "台词", "h");
        bookmark.SetScreenshot(Texture(7));

        manager.SaveBookmark(301, bookmark);

        var loaded = saves.Start().LoadBookmark(301);
        Assert.Equal(["start", "ch1"], loaded.NodeHistory);
        Assert.Equal(3, loaded.DialogueIndex);
        Assert.Equal("台词", loaded.Description);
        Assert.Equal(Enumerable.Repeat((byte)7, 320 * 180 * 3), loaded.ScreenshotBytes!);
    }

    [Fact]
    public void After_a_reset_older_bookmarks_are_gone_and_one_copied_back_is_refused()
    {
        using var saves = new SaveHarness();
        var manager = saves.Start();
        manager.SaveBookmark(301, new Bookmark(["n"], 0, "", ""));
        // Taken before the reset, which deletes the file.
        var copy = File.ReadAllBytes(saves.File("sav301.vsav"));

        manager.ResetGlobalSave();
        Assert.False(File.Exists(saves.File("sav301.vsav")));
        Assert.Empty(manager.SaveSlotsMetadata);
        File.WriteAllBytes(saves.File("sav301.vsav"), copy);

        // The bytes are intact, but they belong to the global save from before the reset, so
        // loading refuses them.
        var error = Assert.Throws<Vesk.Exceptions.RuntimeAssertException>(() => manager.LoadBookmark(301));
        Assert.Equal("Vesk - Root: Save file is incompatible with the global save file.", error.Message);
    }

    [Fact]
    public void The_screenshot_shown_for_a_slot_is_made_once_and_destroyed_when_the_slot_changes()
    {
        using var saves = new SaveHarness();
        var manager = saves.Start();
        var first = new Bookmark(["n"], 0, "", "");
        first.SetScreenshot(Texture(1));
        manager.SaveBookmark(301, first);

        var shown = manager.GetScreenshot(301)!;
        // The same object comes back, so asking repeatedly doesn't build a new texture each time.
        Assert.Same(shown, manager.GetScreenshot(301));
        Assert.Equal(first.ScreenshotBytes, shown.GetRawRgb());
        // The saved bytes are all 1 with three to a pixel; the 255 in fourth place is the opaque
        // alpha added for the texture.
        Assert.Equal(255, shown.Texture.Pixels![3]);
        // Saving the same bookmark over itself doesn't change the picture, so the texture in use
        // stays alive.
        manager.SaveBookmark(301, first);
        Assert.True(shown.IsAlive);

        var second = new Bookmark(["n"], 1, "", "");
        second.SetScreenshot(Texture(2));
        manager.SaveBookmark(301, second);
        // Whoever still holds the old texture must ask again after a slot is overwritten; the
        // object itself is not updated.
        Assert.False(shown.IsAlive);
        var again = manager.GetScreenshot(301)!;
        Assert.Equal(second.ScreenshotBytes, again.GetRawRgb());

        manager.DeleteBookmark(301);
        Assert.False(again.IsAlive);
        Assert.Null(manager.GetScreenshot(301));
    }

    [Fact]
    public void The_indexer_loads_known_ids_once_and_knows_nothing_of_others()
    {
        using var saves = new SaveHarness();
        saves.Start().SaveBookmark(205, new Bookmark(["n"], 4, "", ""));
        // This manager never saw the bookmark being saved, so its first lookup has to load it from
        // the disk.
        var manager = saves.Start();

        Assert.Null(manager[206]);
        var loaded = manager[205]!;
        Assert.Same(loaded, manager[205]);
        Assert.Equal(4, loaded.DialogueIndex);
    }

    [Fact]
    public void Deleting_a_bookmark_removes_its_files_and_metadata()
    {
        using var saves = new SaveHarness();
        var manager = saves.Start();
        manager.SaveBookmark(301, new Bookmark(["n"], 0, "", ""));
        // Stands for the remains of an interrupted write, which deletion must clear along with the
        // save itself.
        File.WriteAllText(saves.File("sav301.vsav.new"), "left over");

        manager.DeleteBookmark(301);

        Assert.Equal([saves.GlobalPath], Directory.GetFiles(saves.SaveFolder));
        Assert.Null(manager[301]);
        // A new run finds no trace of the slot either, so it is gone from more than this manager's
        // memory.
        Assert.Empty(saves.Start().SaveSlotsMetadata);
    }

    [Fact]
    public void A_bookmark_without_screenshot_bytes_has_no_screenshot()
    {
        using var saves = new SaveHarness();
        var manager = saves.Start();
        manager.SaveBookmark(301, new Bookmark(["n"], 0, "", ""));

        // Slot 301 exists without a picture and slot 302 doesn't exist; both give null and neither
        // throws.
        Assert.Null(manager.GetScreenshot(301));
        Assert.Null(manager.GetScreenshot(302));
    }

    /// <summary>
    /// The cases sit on both sides of each border: 200 is still an autosave and 201 a quick save,
    /// 300 is a quick save and 301 a normal one.
    /// </summary>
    [Theory]
    [InlineData(0, BookmarkType.AutoSave)]
    [InlineData(200, BookmarkType.AutoSave)]
    [InlineData(201, BookmarkType.QuickSave)]
    [InlineData(300, BookmarkType.QuickSave)]
    [InlineData(301, BookmarkType.NormalSave)]
    [InlineData(5000, BookmarkType.NormalSave)]
    public void Save_ids_fall_into_kinds(int saveId, BookmarkType type) => Assert.Equal(type, SaveIds.SaveIdToBookmarkType(saveId));

    /// <summary>
    /// The number is the distance from the hundred before the kind's first slot: 205 - 200 = 5 and
    /// 312 - 300 = 12.
    /// </summary>
    [Theory]
    [InlineData(101, 1)]
    [InlineData(205, 5)]
    [InlineData(301, 1)]
    [InlineData(312, 12)]
    public void Slots_are_numbered_from_one_in_each_kind(int saveId, int shown) => Assert.Equal(shown, SaveIds.DisplayNumber(saveId));

    /// <summary>
    /// Fills in metadata only. Each time is the base plus as many minutes as the id, so a higher id
    /// is also a later one.
    /// </summary>
    private static CheckpointManager WithSlots(SaveHarness saves, params int[] ids)
    {
        var manager = saves.Start();
        foreach (var id in ids) manager.SaveSlotsMetadata[id] = new BookmarkMetadata { SaveId = id, ModifiedTime = new DateTime(2026, 1, 1).AddMinutes(id) };
        return manager;
    }

    [Fact]
    public void Queries_over_save_ids()
    {
        using var saves = new SaveHarness();
        // With no slot in the range, the answer is the start of the range.
        Assert.Equal(201, WithSlots(saves).QuerySaveIdByTime(201, 301, SaveIdQueryType.Latest));
        // 101 to 105 are taken, so the result is 106, the end of the range itself. With 103 free,
        // as below, the first gap wins.
        Assert.Equal(106, WithSlots(saves, 101, 102, 103, 104, 105).QueryMinUnusedSaveId(101, 106));
        Assert.Equal(103, WithSlots(saves, 101, 102, 104, 105).QueryMinUnusedSaveId(101, 106));
        // Both ids lie under 301, so the given start is returned, just as when there are no slots
        // at all.
        Assert.Equal(301, WithSlots(saves, 101, 205).QueryMaxSaveId(301));
        Assert.Equal(320, WithSlots(saves, 301, 320).QueryMaxSaveId(301));
        Assert.Equal(301, WithSlots(saves).QueryMaxSaveId(301));
        var manager = WithSlots(saves, 302, 305, 310);
        Assert.Equal(310, manager.QuerySaveIdByTime(301, 400, SaveIdQueryType.Latest));
        Assert.Equal(302, manager.QuerySaveIdByTime(301, 400, SaveIdQueryType.Earliest));
        // The start counts and the end doesn't: 302 is too low and 310 is left out, which leaves
        // 305.
        Assert.Equal(305, manager.QuerySaveIdByTime(303, 310, SaveIdQueryType.Latest));
    }

    [Fact]
    public void Among_equal_times_the_later_entry_wins()
    {
        using var saves = new SaveHarness();
        var manager = saves.Start();
        var time = new DateTime(2026, 5, 5);
        // Added out of order on purpose: 302 goes in last but is neither the highest nor the
        // lowest id, so its winning both queries shows that order of entry decides.
        foreach (var id in new[] { 303, 301, 302 }) manager.SaveSlotsMetadata[id] = new BookmarkMetadata { SaveId = id, ModifiedTime = time };

        Assert.Equal(302, manager.QuerySaveIdByTime(301, 400, SaveIdQueryType.Latest));
        Assert.Equal(302, manager.QuerySaveIdByTime(301, 400, SaveIdQueryType.Earliest));
    }

    [Fact]
    public void A_screenshot_of_another_size_is_refused()
    {
        // The buffer fits 640 × 360 exactly, so the size is the only thing to object to.
        var error = Assert.Throws<ArgumentException>(() => new Bookmark(["n"], 0, "", "").SetScreenshot(new FakeTexture(640, 360, new byte[640 * 360 * 3])));
        Assert.StartsWith("Vesk: a bookmark screenshot is 320 × 180 pixels, not 640 × 360.", error.Message);
    }
}
