/*
 * Counts the file operations of one undisturbed save, then repeats the save once per counted step
 * with that step set to fail. After each fault a new harness opens the same data path without the
 * faulty file system, as a restarted game would, and must load either version.
 */
namespace Vesk.Tests.Persistence;

/// <summary>A fault at any step of a save leaves a complete version of the file, old or new, that the next start loads.</summary>
public class SafeWriteFaultTests
{
    /// <summary>
    /// Writes version 1 before counting, so the count leaves out the first global save and covers
    /// only the given write.
    /// </summary>
    private static int Steps(Action<CheckpointManager> write)
    {
        using var saves = new SaveHarness();
        var disk = new FaultyFileSystem();
        var manager = saves.Start(disk);
        manager.LoadedGlobalSave!.Data["version"] = 1;
        manager.UpdateGlobalSave();
        disk.Arm(0);
        write(manager);
        return disk.Operations;
    }

    [Fact]
    public void The_global_save_survives_a_fault_at_every_step()
    {
        var steps = Steps(m => m.UpdateGlobalSave());
        // Without a lower bound, a count of zero would skip the loop and pass with nothing tested.
        Assert.True(steps >= 7, $"{steps} steps");
        for (var failAt = 1; failAt <= steps; failAt++)
        {
            using var saves = new SaveHarness();
            var disk = new FaultyFileSystem();
            var manager = saves.Start(disk);
            manager.LoadedGlobalSave!.Data["version"] = 1;
            manager.UpdateGlobalSave();
            manager.LoadedGlobalSave.Data["version"] = 2;
            disk.Arm(failAt);

            var error = Assert.Throws<IOException>(manager.UpdateGlobalSave);

            var alert = Assert.Single(saves.Alerts.Shown);
            // The fault is both thrown to the caller and shown once, with the exception's message
            // as the body and neither a confirm nor a cancel action.
            Assert.Equal(("bookmark.save.fail", error.Message, "", false, false), (alert.Title, alert.Body, alert.IgnoreKey, alert.Confirm is not null, alert.Cancel is not null));
            var next = new SaveHarness(saves.DataPath).Start();
            Assert.NotNull(next.LoadedGlobalSave);
            Assert.Contains(next.Get("version", 0), new[] { 1, 2 });
            // Matching identifiers show that the old save was loaded, not a fresh one put in its
            // place.
            Assert.Equal(manager.LoadedGlobalSave.GlobalSaveIdentifier, next.LoadedGlobalSave!.GlobalSaveIdentifier);
        }
    }

    [Fact]
    public void A_bookmark_survives_a_fault_at_every_step()
    {
        // Saving a bookmark writes the bookmark, then the global save.
        var steps = Steps(m => m.SaveBookmark(301, new Bookmark(["n"], 1, "old", "")));
        for (var failAt = 1; failAt <= steps; failAt++)
        {
            using var saves = new SaveHarness();
            var disk = new FaultyFileSystem();
            var manager = saves.Start(disk);
            manager.SaveBookmark(301, new Bookmark(["n"], 1, "old", ""));
            disk.Arm(failAt);

            Assert.Throws<IOException>(() => manager.SaveBookmark(301, new Bookmark(["n"], 2, "new", "")));

            var next = new SaveHarness(saves.DataPath).Start();
            // Both texts are allowed because a fault may come before the bookmark is replaced or
            // later, while the global save is being written.
            Assert.Contains(next.LoadBookmark(301).Description, new[] { "old", "new" });
        }
    }
}
