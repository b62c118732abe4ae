/*
 * Runs the game with a scripted input file and judges it only by what it leaves in a temporary
 * folder: screenshots and save files. Play does one whole run and returns after checking that it
 * ended without errors; the tests then measure regions of the pictures. Runs within one test share
 * a data folder, so a second Play starts with the saves of the first. xUnit builds a new instance
 * for each test, so the tests do not see each other's saves.
 */
using static Vesk.EndToEnd.Tests.Saves.Regions;

namespace Vesk.EndToEnd.Tests.Saves;

/// <summary>
/// The save screen in a real 1280 × 720 window, driven by the keys and clicks a player uses: three
/// saves and their thumbnails, and a save that is still there when the game starts again.
/// </summary>
public sealed class SaveScreenWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vesk-saves-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Data => Path.Combine(_dir, "data");

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    // Slot k (0, 1, 2) of the first row and its thumbnail, at 1280 × 720.
    private static (int X, int Y) SlotCentre(int k) => (599 + 258 * k, 150);
    /// <summary>
    /// Columns are 258 pixels apart and rows 191, so slot 2 of the first row spans x 1006 to 1226
    /// and y 95 to 215, the ends exclusive.
    /// </summary>
    private static (int X0, int Y0, int X1, int Y1) Thumbnail(int k, int row = 0) => (490 + 258 * k, 95 + 191 * row, 710 + 258 * k, 215 + 191 * row);
    private static readonly (int X0, int Y0, int X1, int Y1) Dialogue = (60, 522, 1150, 650);

    // Continue, left of Start on the title.
    private static readonly (int X, int Y) Continue = (320, 487);

    /// <summary>
    /// Each shot is "frame:name", and at least one is required because the largest frame decides
    /// when the game quits. With "320:saved-line" and "520:after" the run lasts until 520.
    /// </summary>
    private GameRun Play(string script, params string[] shots)
    {
        var input = Path.Combine(_dir, "input" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(input, script);
        var args = new List<string> { "--resources", GameRun.GameResources, "--data-dir", Data, "--window", "1280x720", "--input-script", input };
        foreach (var s in shots)
        {
            var (frame, name) = (s.Split(':')[0], s.Split(':')[1]);
            args.AddRange(["--screenshot", frame, Shot(name)]);
        }
        args.AddRange(["--quit-after", shots.Select(s => int.Parse(s.Split(':')[0])).Max().ToString()]);
        var run = GameRun.Start([.. args]);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("[error]", run.Errors);
        return run;
    }

    [Fact]
    public void Three_saves_show_their_own_thumbnails_with_the_newest_marked()
    {
        var (a, b, c) = (SlotCentre(0), SlotCentre(1), SlotCentre(2));
        Play($"""
            30 click 640 487 left
            150 key Space tap
            200 key Space tap
            260 key S tap
            330 click {a.X} {a.Y} left
            370 key Escape tap
            430 key Space tap
            480 key Space tap
            540 key S tap
            610 click {b.X} {b.Y} left
            650 key Escape tap
            710 key Space tap
            760 key Space tap
            820 key S tap
            890 click {c.X} {c.Y} left
            """, "940:three");

        var shot = new Screenshot(Shot("three"));
        // Only three saves are made, so the slot below the first stays empty and gives the
        // brightness to compare with.
        var empty = MeanBrightness(shot, Thumbnail(0, row: 1));
        for (var k = 0; k < 3; k++)
            Assert.True(MeanBrightness(shot, Thumbnail(k)) > empty + 20, $"slot {k + 1} shows a thumbnail of the game");
        // The bottom-left pixel of the third thumbnail; high red with limited blue tells the
        // badge's colour from white or grey.
        var badge = shot[1006, 214];
        Assert.True(badge.R > 170 && badge.B < 150, $"the newest save (slot 3) has its badge: {badge}");
        Assert.True(Directory.GetFiles(Path.Combine(Data, "Save"), "sav30?.vsav").Length == 3);
    }

    [Fact]
    public void A_save_in_slot_3_is_continued_after_quitting_on_the_same_line()
    {
        var slot = SlotCentre(2);
        Play($"""
            30 click 640 487 left
            150 key Space tap
            200 key Space tap
            250 key Space tap
            330 key S tap
            400 click {slot.X} {slot.Y} left
            440 key Escape tap
            """, "320:saved-line", "520:after");
        // The "after" picture is not examined: its frame keeps the game running past the click
        // that saves at 400.
        Assert.True(File.Exists(Path.Combine(Data, "Save", "sav303.vsav")));

        Play($"40 click {Continue.X} {Continue.Y} left\n", "35:title", "200:continued");

        var title = new Screenshot(Shot("title"));
        title.AssertPixel(200, 470, (42, 50, 84), "Continue is offered on the title once a save exists");
        // Taken at frame 320, before S opens the save screen at 330, so it shows the line itself.
        var saved = new Screenshot(Shot("saved-line"));
        var continued = new Screenshot(Shot("continued"));
        // This must be checked too, because TextOverlap gives 1 when neither picture has text.
        Assert.True(LightPixels(continued, Dialogue) > 500, "a line is on screen");
        var overlap = TextOverlap(saved, continued, Dialogue);
        Assert.True(overlap > 0.8, $"the same line as when the game was saved (its text covers {overlap:P0} of the same pixels)");
    }
}
