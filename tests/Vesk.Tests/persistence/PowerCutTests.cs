namespace Vesk.Tests.Persistence;

/// <summary>
/// The power goes off at every operation of a save in turn, and the disk keeps only what was
/// flushed (and any first part of the folder's unflushed renames): the next start always loads
/// the old or the new save, and the new one once the save has returned.
/// </summary>
public class PowerCutTests
{
    public static TheoryData<string> Saves => ["global save", "bookmark and global save"];

    private static void Save(CheckpointManager manager, string what, int version)
    {
        manager.LoadedGlobalSave!.Data["version"] = version;
        if (what == "global save") manager.UpdateGlobalSave();
        else manager.SaveBookmark(301, Screenshot(new Bookmark(["n"], version, "v" + version, "")));
    }

    private static Bookmark Screenshot(Bookmark bookmark)
    {
        // A full screenshot, so that the bookmark is written in several pieces.
        bookmark.SetScreenshot(new FakeTexture(Bookmark.ScreenshotWidth, Bookmark.ScreenshotHeight, new byte[Bookmark.ScreenshotWidth * Bookmark.ScreenshotHeight * 3]));
        return bookmark;
    }

    private static (SaveHarness Saves, PowerCutFileSystem Disk, CheckpointManager Manager) SavedOnce(string what)
    {
        var saves = new SaveHarness();
        var disk = new PowerCutFileSystem();
        var manager = saves.Start(disk);
        Save(manager, what, 1);
        return (saves, disk, manager);
    }

    [Theory]
    [MemberData(nameof(Saves))]
    public void After_a_power_cut_at_any_operation_the_old_or_the_new_save_loads(string what)
    {
        var (counting, countingDisk, countingManager) = SavedOnce(what);
        countingDisk.CutAt(0);
        Save(countingManager, what, 2);
        var operations = countingDisk.Operations;
        counting.Dispose();
        Assert.True(operations >= 9, $"{operations} operations"); // open, write, flush, two renames, flush the folder...

        for (var cut = 1; cut <= operations + 1; cut++)
        {
            var (saves, disk, manager) = SavedOnce(what);
            using var _ = saves;
            disk.CutAt(cut);
            var returned = Record.Exception(() => Save(manager, what, 2)) is null;
            Assert.Equal(cut > operations, returned);
            for (var surviving = 0; surviving <= disk.UnflushedNameChanges; surviving++)
            {
                var next = new SaveHarness(saves.DataPath).Start(disk.Restarted(surviving));
                var where = $"cut at operation {cut} of {operations}, {surviving} of {disk.UnflushedNameChanges} unflushed name changes kept";
                Assert.True(next.LoadedGlobalSave is not null, where);
                var version = next.Get("version", 0);
                Assert.True(returned ? version == 2 : version is 1 or 2, $"{where}: global save version {version}");
                if (what == "global save") continue;
                var description = next.LoadBookmark(301).Description;
                Assert.True(returned ? description == "v2" : description is "v1" or "v2", $"{where}: bookmark {description}");
            }
        }
    }
}
