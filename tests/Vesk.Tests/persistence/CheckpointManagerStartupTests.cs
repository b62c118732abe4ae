/*
 * Starts CheckpointManager on save folders in different states and checks what each leads to:
 * empty, already played, left with .new or .old companions, or holding a global save that cannot
 * be read. A test creates a SaveHarness, prepares the folder by hand or through a first Start,
 * then calls Start again to stand for the next run on the same folder. Results are read from the
 * returned manager, the files on disk, the alerts the harness records and the captured log.
 */
using Vesk.Engine.Platform;

namespace Vesk.Tests.Persistence;

public class CheckpointManagerStartupTests
{
    [Fact]
    public void The_first_run_empties_the_folder_and_writes_a_fresh_global_save()
    {
        using var saves = new SaveHarness();
        Directory.CreateDirectory(saves.SaveFolder);
        File.WriteAllText(saves.File("stray.txt"), "x");

        var manager = saves.Start();

        // An exact list shows two things at once: stray.txt is gone, and writing the global save
        // left no .new or .old companion behind.
        Assert.Equal([saves.GlobalPath], Directory.GetFiles(saves.SaveFolder));
        Assert.NotNull(manager.LoadedGlobalSave);
        Assert.Empty(manager.SaveSlotsMetadata);
        Assert.Empty(saves.Alerts.Shown);
    }

    [Fact]
    public void A_later_run_loads_the_same_global_save_and_lists_the_bookmarks()
    {
        using var saves = new SaveHarness();
        var first = saves.Start();
        first.SetReached("the end");
        // The ids differ in digits and in kind: 7 counts as an autosave and 1234 as a normal save,
        // so the second run must work out both id and type again from what is on disk.
        foreach (var id in new[] { 7, 301, 1234 }) first.SaveBookmark(id, new Bookmark(["n"], 0, "", ""));
        var identifier = first.LoadedGlobalSave!.GlobalSaveIdentifier;

        var second = saves.Start();

        Assert.Equal(identifier, second.LoadedGlobalSave!.GlobalSaveIdentifier);
        Assert.True(second.IsReached("the end"));
        // Sorted first, because the order of the keys is not part of what is checked.
        Assert.Equal([7, 301, 1234], second.SaveSlotsMetadata.Keys.Order());
        Assert.Equal(BookmarkType.AutoSave, second.SaveSlotsMetadata[7].Type);
        Assert.Equal(BookmarkType.NormalSave, second.SaveSlotsMetadata[1234].Type);
    }

    /// <summary>
    /// Shorter ids are padded with zeros and longer ones keep all their digits: 7 gives 007, 1234
    /// stays 1234.
    /// </summary>
    [Theory]
    [InlineData(7, "sav007.vsav")]
    [InlineData(301, "sav301.vsav")]
    [InlineData(1234, "sav1234.vsav")]
    public void Bookmark_file_names_have_at_least_three_digits(int saveId, string name)
    {
        using var saves = new SaveHarness();
        Assert.Equal(saves.SaveFolder + "/" + name, saves.Start().ComposeFileName(saveId));
    }

    [Fact]
    public void A_left_over_new_file_is_listed_once_and_preferred_when_loading()
    {
        using var saves = new SaveHarness();
        var manager = saves.Start();
        manager.SaveBookmark(301, new Bookmark(["n"], 1, "old", ""));
        // This file is written past SaveBookmark, so the identifier tying the bookmark to the
        // current global save is set by hand.
        var newer = new Bookmark(["n"], 2, "new", "") { GlobalSaveIdentifier = manager.LoadedGlobalSave!.GlobalSaveIdentifier };
        using (var stream = File.Create(saves.File("sav301.vsav.new"))) manager.WriteSave(newer, stream);

        manager = saves.Start();
        using var log = Log.Capture();
        var loaded = manager.LoadBookmark(301);

        // sav301.vsav and sav301.vsav.new both stand for id 301 and must give one key, not two.
        Assert.Equal([301], manager.SaveSlotsMetadata.Keys);
        Assert.Equal("new", loaded.Description);
        Assert.Contains($"Vesk: {saves.File("sav301.vsav")}.new Incomplete save file found, try to load", log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_bookmark_left_only_as_old_is_listed_but_cannot_be_loaded()
    {
        using var saves = new SaveHarness();
        var manager = saves.Start();
        manager.SaveBookmark(301, new Bookmark(["n"], 1, "", ""));
        // After the move neither sav301.vsav nor a .new file exists. The .old name is enough for
        // the listing, but loading does not fall back to it.
        File.Move(saves.File("sav301.vsav"), saves.File("sav301.vsav.old"));

        manager = saves.Start();
        using var log = Log.Capture();

        Assert.Equal([301], manager.SaveSlotsMetadata.Keys);
        Assert.Throws<FileNotFoundException>(() => manager.LoadBookmark(301));
        Assert.Contains($"Vesk: Error loading {saves.File("sav301.vsav")}, details below", log.Errors);
    }

    [Fact]
    public void An_unreadable_global_save_asks_the_player_and_deletes_nothing_until_confirmed()
    {
        using var saves = new SaveHarness();
        saves.Start().SaveBookmark(301, new Bookmark(["n"], 1, "", ""));
        // The file exists but is no valid save, so this start must not be taken for a first run,
        // which would empty the folder and lose bookmark 301.
        File.WriteAllBytes(saves.GlobalPath, [1, 2, 3, 4, 5]);

        using var log = Log.Capture();
        var manager = saves.Start();

        Assert.Null(manager.LoadedGlobalSave);
        // Comparing the whole list also fixes the order of the two errors and rules out a third.
        Assert.Equal([$"Vesk: Error loading {saves.GlobalPath}, details below", "Vesk: Cannot load global save file: Vesk - Root: Invalid save file format."], log.Errors);
        var alert = Assert.Single(saves.Alerts.Shown);
        Assert.Null(alert.Title);
        Assert.Equal("bookmark.load.globalfail", alert.Body);
        Assert.Equal("", alert.IgnoreKey);
        Assert.True(File.Exists(saves.File("sav301.vsav")));
        manager.UpdateGlobalSave(); // nothing loaded: writes nothing
        Assert.Equal([1, 2, 3, 4, 5], File.ReadAllBytes(saves.GlobalPath));

        // The harness only records the exit request, so the same alert can be answered both ways
        // in one test. Cancel comes first because Confirm empties the folder, bookmark 301
        // included, and writes a fresh global save.
        alert.Cancel!();
        Assert.True(saves.ExitRequested);
        alert.Confirm!();
        Assert.NotNull(manager.LoadedGlobalSave);
        Assert.Equal([saves.GlobalPath], Directory.GetFiles(saves.SaveFolder));
    }

    [Fact]
    public void With_nobody_to_ask_an_unreadable_global_save_is_kept_aside_and_the_game_starts_afresh()
    {
        using var saves = new SaveHarness();
        saves.Start().SaveBookmark(301, new Bookmark(["n"], 1, "", ""));
        File.WriteAllBytes(saves.GlobalPath, [1, 2, 3, 4, 5]);
        // Without an alert nobody can agree to a deletion, so the start takes another path: the
        // bad bytes move to a .corrupt file and the bookmark stays, where Confirm would have
        // removed it.
        saves.Alerts.CanAsk = false;

        using var log = Log.Capture();
        var manager = saves.Start();

        Assert.NotNull(manager.LoadedGlobalSave);
        Assert.Equal([1, 2, 3, 4, 5], File.ReadAllBytes(saves.GlobalPath + ".corrupt"));
        Assert.True(File.Exists(saves.File("sav301.vsav")));
        Assert.Contains($"Vesk: the unreadable global save was kept as '{saves.GlobalPath}.corrupt'; the game starts with a fresh one.", log.Warnings);
        Assert.Empty(saves.Alerts.Shown);
        // A further start must find this mark, which shows that the fresh global save is really
        // written to disk and can be read again.
        manager.SetReached("the end");
        manager.UpdateGlobalSave();
        Assert.True(saves.Start().IsReached("the end"));
    }

    [Theory]
    [InlineData(".new")]
    [InlineData(".old")]
    public void A_global_save_left_only_under_a_companion_name_is_recovered(string suffix)
    {
        using var saves = new SaveHarness();
        var first = saves.Start();
        first.SetReached("the end");
        first.SaveBookmark(301, new Bookmark(["n"], 1, "", ""));
        // Leaves the folder as if a save had stopped between its renames: the data is whole, but
        // no file has the final name.
        File.Move(saves.GlobalPath, saves.GlobalPath + suffix);

        var second = saves.Start();

        Assert.True(second.IsReached("the end"));
        // A fresh global save would also be non-null; the equal identifier shows that the old one
        // was recovered.
        Assert.Equal(first.LoadedGlobalSave!.GlobalSaveIdentifier, second.LoadedGlobalSave!.GlobalSaveIdentifier);
        Assert.True(File.Exists(saves.GlobalPath));
        Assert.NotNull(second.LoadBookmark(301));
        Assert.Empty(saves.Alerts.Shown);
    }

    [Fact]
    public void A_first_write_cut_short_counts_as_a_first_run()
    {
        using var saves = new SaveHarness();
        Directory.CreateDirectory(saves.SaveFolder);
        // Nine bytes, eight letters and one more, are only the start of a save. With no other file
        // there is nothing to lose, so no question is asked.
        File.WriteAllBytes(saves.GlobalPath + ".new", "VESKSAVE\u0001"u8.ToArray());

        var manager = saves.Start();

        Assert.NotNull(manager.LoadedGlobalSave);
        Assert.Empty(saves.Alerts.Shown);
    }

    [Fact]
    public void An_unreadable_old_global_save_is_kept_and_the_player_asked()
    {
        using var saves = new SaveHarness();
        Directory.CreateDirectory(saves.SaveFolder);
        // Unlike a lone cut-short .new, a lone unreadable .old does not count as a first run: the
        // player is asked and the file stays.
        File.WriteAllBytes(saves.GlobalPath + ".old", [9, 9, 9]);

        var manager = saves.Start();

        Assert.Null(manager.LoadedGlobalSave);
        Assert.Equal("bookmark.load.globalfail", Assert.Single(saves.Alerts.Shown).Body);
        Assert.True(File.Exists(saves.GlobalPath + ".old"));
    }

    [Fact]
    public void The_scrambling_key_comes_from_its_setting()
    {
        using var saves = new SaveHarness();
        var settings = new SettingsStore(saves.DataPath);
        // The text is hexadecimal, two digits a byte, giving the bytes 1 to 8; counted from 0,
        // byte 4 is 5. This store belongs to the test, so the value reaches the manager only
        // through the saved settings, and Save must come before Start.
        settings.SetString(CheckpointManager.ScramblingKeySetting, "0102030405060708");
        settings.Save();

        saves.Start();
        var bytes = File.ReadAllBytes(saves.GlobalPath);

        Assert.Equal(5, bytes[12]); // the header record type 0 combined with key byte 4
    }
}
