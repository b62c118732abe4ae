/*
 * Checks when a global save written in the background reaches the disk, that its copy is cut off
 * from later changes, how a failed write is told, and how it is ordered with a write on the main
 * thread. The file may lag behind the manager, so tests call WaitForBackgroundWrites before
 * reading it, or use UpdateGlobalSave, which waits itself. The first test plays a real game; the
 * ones about failure and order use the harness.
 */
using Vesk.Tests.dialogue;

namespace Vesk.Tests.Persistence;

/// <summary>
/// The global save also reaches the disk at the story's milestones, written off the frame: a crash
/// loses at most the lines since the last choice, chapter start or ending.
/// </summary>
public sealed class BackgroundGlobalSaveTests : IDisposable
{
    private readonly SaveHarness _saves = new();

    public void Dispose() => _saves.Dispose();

    /// <summary>
    /// Uses a store of its own and not the manager's, so the result comes from the file and not
    /// from the save held in memory.
    /// </summary>
    private static GlobalSave ReadFromDisk(string path)
    {
        var store = new SaveFileStore(CheckpointManager.DefaultScramblingKey, DiskSaveFileSystem.Instance, SaveFormatter.Default, "Root");
        using var file = File.OpenRead(path);
        return store.ReadSave<GlobalSave>(file);
    }

    [Fact]
    public void A_choice_and_an_ending_are_on_the_disk_without_the_game_ever_quitting()
    {
        using var game = new SliceFixture().Start();
        var manager = game.Root.GetRequiredComponent<CheckpointManager>();
        var path = Path.Combine(manager.SavePathBase, "global.vsav");
        while (game.GameState.state != GameState.State.IsBranching)
        {
            game.WaitForText();
            game.Click();
        }
        game.Branches.Select("Right");
        manager.WaitForBackgroundWrites();
        var afterChoice = ReadFromDisk(path);
        // The outer key is a hash of the story's variables, which the test doesn't know, so it
        // looks through all the entries.
        Assert.Contains(afterChoice.SavedNodesByVariablesHash.Values, nodes => nodes.TryGetValue("start", out var info) && info.ReachedBranches.Contains("Right"));
        Assert.Equal(manager.LoadedGlobalSave!.GlobalSaveIdentifier, afterChoice.GlobalSaveIdentifier);

        game.WaitForText();
        game.Click();
        Assert.Equal(GameState.State.Ended, game.GameState.state);
        manager.WaitForBackgroundWrites();
        Assert.Contains("right_end", ReadFromDisk(path).ReachedEndings);
    }

    [Fact]
    public void A_copy_being_written_is_not_changed_by_what_the_game_records_meanwhile()
    {
        var save = new GlobalSave();
        save.Data["bgm_unlock_status"] = new SerializableHashSet<string> { "theme" };
        save.SavedNodesByVariablesHash[""] = new() { ["a"] = new NodeSaveInfo() };

        var copy = GlobalSaveSnapshot.Of(save, SaveFormatter.Default);
        ((SerializableHashSet<string>)save.Data["bgm_unlock_status"]).Add("rain");
        // These changes go into collections that already existed when the copy was made. A copy of
        // the outer dictionaries alone would share them and show "rain", "b" and "z".
        save.SavedNodesByVariablesHash[""]["a"].ReachedBranches.Add("b");
        save.SavedNodesByVariablesHash[""]["z"] = new NodeSaveInfo();

        Assert.Equal(["theme"], (SerializableHashSet<string>)copy.Data["bgm_unlock_status"]);
        Assert.Empty(copy.SavedNodesByVariablesHash[""]["a"].ReachedBranches);
        Assert.Equal(["a"], copy.SavedNodesByVariablesHash[""].Keys);
        Assert.Equal(save.GlobalSaveIdentifier, copy.GlobalSaveIdentifier);
    }

    [Fact]
    public void A_background_write_that_fails_is_told_on_the_next_frame_and_the_game_goes_on()
    {
        var disk = new FaultyFileSystem();
        var manager = _saves.Start(disk);
        // Armed only after the start, so that the manager's own start-up doesn't use up the fault.
        disk.Arm(1);
        manager.UpdateGlobalSaveInBackground();
        manager.WaitForBackgroundWrites();
        // The write has failed by now, but the player is told only when a frame runs.
        Assert.Empty(_saves.Alerts.Shown);

        _saves.Host.Frame();

        var alert = Assert.Single(_saves.Alerts.Shown);
        Assert.Equal(("bookmark.save.fail", "injected fault at open for writing"), (alert.Title, alert.Body));
        manager.Set("after", 1);
        manager.UpdateGlobalSave();
        // The fault struck once, so the next save goes through and the manager is still usable.
        Assert.Equal(1, ReadFromDisk(_saves.GlobalPath).Data["after"]);
    }

    [Fact]
    public void A_write_on_the_main_thread_waits_for_the_background_one_so_the_newest_state_wins()
    {
        var manager = _saves.Start();
        for (var i = 0; i < 5; i++)
        {
            manager.Set("count", i);
            manager.UpdateGlobalSaveInBackground();
        }
        manager.Set("count", 99);
        // Without waiting, a background write still under way could land last and put an older
        // count, 0 to 4, over the 99.
        manager.UpdateGlobalSave();
        Assert.Equal(99, ReadFromDisk(_saves.GlobalPath).Data["count"]);
        Assert.False(File.Exists(_saves.GlobalPath + ".new"));
    }
}
