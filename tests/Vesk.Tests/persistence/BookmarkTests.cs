namespace Vesk.Tests.Persistence;

public class BookmarkTests
{
    private static FakeTexture Texture(byte fill) =>
        new(Bookmark.ScreenshotWidth, Bookmark.ScreenshotHeight, Enumerable.Repeat(fill, Bookmark.ScreenshotWidth * Bookmark.ScreenshotHeight * 3).ToArray());

    [Fact]
    public void A_saved_bookmark_loads_back_in_a_later_run()
    {
        using var saves = new SaveHarness();
        var manager = saves.Start();
        var texture = Texture(7);
        var bookmark = new Bookmark(["start", "ch1"], 3, "台词", "h") { Screenshot = texture };

        manager.SaveBookmark(301, bookmark);
        texture.Destroy(); // the caller's own texture; the manager keeps a copy

        Assert.True(bookmark.Screenshot!.IsAlive);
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
        var copy = File.ReadAllBytes(saves.File("sav301.vsav"));

        manager.ResetGlobalSave();
        Assert.False(File.Exists(saves.File("sav301.vsav")));
        Assert.Empty(manager.SaveSlotsMetadata);
        File.WriteAllBytes(saves.File("sav301.vsav"), copy);

        var error = Assert.Throws<Vesk.Exceptions.RuntimeAssertException>(() => manager.LoadBookmark(301));
        Assert.Equal("Vesk - Root: Save file is incompatible with the global save file.", error.Message);
    }

    [Fact]
    public void Saving_over_a_slot_destroys_the_screenshot_the_cache_held_unless_it_is_the_same_bookmark()
    {
        using var saves = new SaveHarness();
        var manager = saves.Start();
        var first = new Bookmark(["n"], 0, "", "") { Screenshot = Texture(1) };
        manager.SaveBookmark(301, first);

        manager.SaveBookmark(301, first);
        var kept = first.Screenshot!;
        Assert.True(kept.IsAlive);

        manager.SaveBookmark(301, new Bookmark(["n"], 1, "", "") { Screenshot = Texture(2) });
        Assert.False(kept.IsAlive);
    }

    [Fact]
    public void The_indexer_loads_known_ids_once_and_knows_nothing_of_others()
    {
        using var saves = new SaveHarness();
        saves.Start().SaveBookmark(205, new Bookmark(["n"], 4, "", ""));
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
        File.WriteAllText(saves.File("sav301.vsav.new"), "left over");

        manager.DeleteBookmark(301);

        Assert.Equal([saves.GlobalPath], Directory.GetFiles(saves.SaveFolder));
        Assert.Null(manager[301]);
        Assert.Empty(saves.Start().SaveSlotsMetadata);
    }

    [Fact]
    public void A_bookmark_without_screenshot_bytes_has_no_screenshot()
    {
        Assert.Null(new Bookmark(["n"], 0, "", "").Screenshot);
    }

    [Theory]
    [InlineData(0, BookmarkType.AutoSave)]
    [InlineData(200, BookmarkType.AutoSave)]
    [InlineData(201, BookmarkType.QuickSave)]
    [InlineData(300, BookmarkType.QuickSave)]
    [InlineData(301, BookmarkType.NormalSave)]
    [InlineData(5000, BookmarkType.NormalSave)]
    public void Save_ids_fall_into_kinds(int saveId, BookmarkType type) => Assert.Equal(type, SaveIds.SaveIdToBookmarkType(saveId));

    [Theory]
    [InlineData(101, 1)]
    [InlineData(205, 5)]
    [InlineData(301, 1)]
    [InlineData(312, 12)]
    public void Slots_are_numbered_from_one_in_each_kind(int saveId, int shown) => Assert.Equal(shown, SaveIds.DisplayNumber(saveId));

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
        Assert.Equal(201, WithSlots(saves).QuerySaveIdByTime(201, 301, SaveIdQueryType.Latest));
        Assert.Equal(106, WithSlots(saves, 101, 102, 103, 104, 105).QueryMinUnusedSaveId(101, 106));
        Assert.Equal(103, WithSlots(saves, 101, 102, 104, 105).QueryMinUnusedSaveId(101, 106));
        Assert.Equal(301, WithSlots(saves, 101, 205).QueryMaxSaveId(301));
        Assert.Equal(320, WithSlots(saves, 301, 320).QueryMaxSaveId(301));
        Assert.Equal(301, WithSlots(saves).QueryMaxSaveId(301));
        var manager = WithSlots(saves, 302, 305, 310);
        Assert.Equal(310, manager.QuerySaveIdByTime(301, 400, SaveIdQueryType.Latest));
        Assert.Equal(302, manager.QuerySaveIdByTime(301, 400, SaveIdQueryType.Earliest));
        Assert.Equal(305, manager.QuerySaveIdByTime(303, 310, SaveIdQueryType.Latest));
    }

    [Fact]
    public void Among_equal_times_the_later_entry_wins()
    {
        using var saves = new SaveHarness();
        var manager = saves.Start();
        var time = new DateTime(2026, 5, 5);
        foreach (var id in new[] { 303, 301, 302 }) manager.SaveSlotsMetadata[id] = new BookmarkMetadata { SaveId = id, ModifiedTime = time };

        Assert.Equal(302, manager.QuerySaveIdByTime(301, 400, SaveIdQueryType.Latest));
        Assert.Equal(302, manager.QuerySaveIdByTime(301, 400, SaveIdQueryType.Earliest));
    }

    [Fact]
    public void A_stored_screenshot_becomes_an_opaque_texture_once_and_back_the_same_bytes()
    {
        var rgb = Enumerable.Range(0, 320 * 180 * 3).Select(i => (byte)(i * 31)).ToArray();
        var bookmark = new Bookmark(["n"], 0, "", "") { Screenshot = BookmarkScreenshot.FromRgb(rgb, 320, 180) };

        var texture = (BookmarkScreenshot)bookmark.Screenshot!;
        Assert.Same(texture, bookmark.Screenshot);
        Assert.Equal(rgb, texture.GetRawRgb());
        Assert.Equal(255, texture.Texture.Pixels![3]);
        bookmark.TryDestroyTexture();
        Assert.False(texture.IsAlive);
        Assert.NotSame(texture, bookmark.Screenshot); // made again from the stored bytes
    }
}
