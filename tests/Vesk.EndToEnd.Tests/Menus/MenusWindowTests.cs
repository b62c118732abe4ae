/*
 * Plays one input script through the game twice, once in Chinese and once in English, and checks
 * screenshots taken between its steps. Run writes the script, starts the game with a data folder
 * for that locale and loads the pictures, keyed by frame number. The test then checks single
 * pixels where a flat colour is known, and counts matching pixels in a region for text, the lock
 * and the cursor. Script, Frames and the checks depend on the same frame numbers and window
 * positions, so they must be changed together.
 */
namespace Vesk.EndToEnd.Tests.Menus;

/// <summary>
/// The demo's title reaches every screen in a real window, in both languages: help, the settings'
/// four tabs, a key recorded on the key mapping tab, the gallery, chapter select (which with one
/// chapter reached starts the story), and the game's own cursor. Checks regions of screenshots.
/// </summary>
public sealed class MenusWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vesk-menus-").FullName;

    /// <summary>
    /// Set VESK_KEEP_SHOTS to keep the folder and have its path printed, for looking at the
    /// pictures after a failure.
    /// </summary>
    public void Dispose() { if (Environment.GetEnvironmentVariable("VESK_KEEP_SHOTS") is null) Directory.Delete(_dir, recursive: true); else Console.WriteLine(_dir); }

    // A 1280 × 720 window: the title's row of buttons (Chapters, Gallery, Music, Settings, Help, Quit), the settings' tabs and bar, the first binding.
    private const string Script = """
        40 click 880 625 left
        100 click 640 565 left
        140 click 720 625 left
        190 click 311 130 left
        230 click 468 130 left
        270 click 625 130 left
        310 click 853 246 left
        330 key LeftControl down
        335 key J down
        340 key J up
        345 key LeftControl up
        370 click 153 659 left
        410 click 400 625 left
        470 move 100 100
        490 key Escape tap
        530 click 240 625 left
        """;

    /// <summary>
    /// Each shot falls after the step it shows and before the next one: 320 comes after the click
    /// on the binding at 310 and before Ctrl goes down at 330, while the pop-up is open.
    /// </summary>
    private static readonly int[] Frames = [85, 180, 220, 260, 300, 320, 360, 460, 475, 640];

    private Dictionary<int, Screenshot> Run(string locale)
    {
        var script = Path.Combine(_dir, "menus.txt");
        File.WriteAllText(script, Script);
        // A folder per locale keeps the key recorded in the first run from reaching the second.
        var data = Path.Combine(_dir, "data-" + locale);
        var args = new List<string> { "--resources", GameRun.GameResources, "--data-dir", data, "--locale", locale,
            "--window", "1280x720", "--input-script", script, "--quit-after", "641" };
        foreach (var f in Frames) args.AddRange(["--screenshot", f.ToString(), Shot(locale, f)]);
        var run = GameRun.Start([.. args]);
        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("[error]", run.Errors);
        Assert.DoesNotContain("has no glyph", run.Errors);
        // The script holds LeftControl from 330 to 345 and presses J inside that span, so the
        // saved binding must be the combination, not J alone.
        Assert.Contains("\"Ctrl+J\"", File.ReadAllText(Path.Combine(data, "Input", "keyboard.json")));
        return Frames.ToDictionary(f => f, f => new Screenshot(Shot(locale, f)));
    }

    [Fact]
    public void The_title_reaches_every_screen_in_both_languages()
    {
        var zh = Run("Chinese");
        var en = Run("English");
        foreach (var s in new[] { zh, en })
        {
            s[85].AssertPixel(300, 300, (26, 33, 66), "the help's box");
            s[180].AssertPixel(153, 118, (84, 104, 176), "the settings' open tab: Text");
            s[180].AssertPixel(1000, 450, (242, 232, 210), "the text preview's paper");
            s[220].AssertPixel(311, 118, (84, 104, 176), "the Sound tab open");
            s[260].AssertPixel(468, 118, (84, 104, 176), "the Game tab open");
            s[300].AssertPixel(200, 186, (84, 104, 176), "the first action selected on the Keys tab");
            s[320].AssertPixel(400, 430, (32, 42, 82), "the recording pop-up", tolerance: 10);
            Assert.True(Warm(s[475], (95, 95, 125, 135)) > 20, "the game's cursor where the mouse is");
            Assert.True(Bright(s[640], (60, 522, 1150, 590)) > 50, "chapter select started the story");
        }
        Assert.True(Bright(zh[460], (185, 240, 215, 275)) > 50, "a picture not yet seen shows its lock");
        Assert.True(Differs(zh[180], en[180], (80, 107, 700, 153)), "the tabs are labelled in each language");
        Assert.True(Differs(zh[300], en[300], (80, 180, 460, 600)), "the actions are named in each language");
    }

    private string Shot(string locale, int frame) => Path.Combine(_dir, $"{locale}-{frame}.png");

    private static int Bright(Screenshot s, (int X0, int Y0, int X1, int Y1) r) =>
        Count(s, r, p => p is { R: > 150, G: > 150, B: > 150 });

    private static int Warm(Screenshot s, (int X0, int Y0, int X1, int Y1) r) =>
        Count(s, r, p => p.R > 200 && p.G > 160 && p.B < 190);

    /// <summary>
    /// X1 and Y1 are exclusive: the cursor's region (95, 95, 125, 135) covers 30 × 40 = 1,200
    /// pixels around the mouse at (100, 100).
    /// </summary>
    private static int Count(Screenshot s, (int X0, int Y0, int X1, int Y1) r, Func<(byte R, byte G, byte B), bool> test)
    {
        var n = 0;
        for (var y = r.Y0; y < r.Y1; y++)
            for (var x = r.X0; x < r.X1; x++)
                if (test(s[x, y])) n++;
        return n;
    }

    /// <summary>
    /// A pixel differs when its three channel differences add up to more than 60: (84, 104, 176)
    /// against (32, 42, 82) gives 52 + 62 + 94 = 208. More than 100 such pixels are needed, so a
    /// few stray ones do not pass as another language.
    /// </summary>
    private static bool Differs(Screenshot a, Screenshot b, (int X0, int Y0, int X1, int Y1) r)
    {
        var n = 0;
        for (var y = r.Y0; y < r.Y1; y++)
            for (var x = r.X0; x < r.X1; x++)
            {
                var (p, q) = (a[x, y], b[x, y]);
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 60) n++;
            }
        return n > 100;
    }
}
