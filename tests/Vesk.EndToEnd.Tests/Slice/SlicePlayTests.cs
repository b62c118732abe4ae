namespace Vesk.EndToEnd.Tests.Slice;

/// <summary>
/// The demo story played in a real window from the title to an end, with injected clicks and keys at
/// fixed frames (the game runs at a fixed 60 frames a second when scripted). Checks regions of screenshots.
/// </summary>
public sealed class SlicePlayTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vesk-slice-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The first line of the dialogue box in a 1280 × 720 window; the second of two choice buttons and
    // the first of three.
    private static readonly (int X0, int Y0, int X1, int Y1) TextLine = (60, 522, 1150, 590);
    private static readonly (int X0, int Y0, int X1, int Y1) SecondChoice = (470, 355, 810, 385);
    private static readonly (int X0, int Y0, int X1, int Y1) FirstOfThree = (470, 228, 810, 258);

    // The ending's name on its screen, and the title picture's darkened sky.
    private static readonly (int X0, int Y0, int X1, int Y1) EndingName = (540, 490, 740, 586);
    private static readonly (int R, int G, int B) TitleSky = (35, 34, 47);

    // The route of the lamp: at every choice the skip key is let go, the first choice is taken and
    // the skip key is held again (skipping stops at a choice).
    private static readonly int[] ChoiceFrames = [1200, 1500, 1800, 2100, 2300];

    private const string Script = """
        # Start on the title, then the story's first lines
        30 click 640 487 left
        # a click steps once the first line's background has faded in (1.5 s)
        180 click 640 300 left
        220 key Space tap
        # auto mode steps by itself
        300 key A tap
        560 click 640 300 left
        # holding Ctrl skips up to the first choice (of two)
        600 key LeftControl down
        900 key LeftControl up
        920 click 640 285 left
        # then from choice to choice (of three), and from the last one to the end
        960 key LeftControl down
        1200 key LeftControl up
        1220 click 640 243 left
        1260 key LeftControl down
        1500 key LeftControl up
        1520 click 640 243 left
        1560 key LeftControl down
        1800 key LeftControl up
        1820 click 640 243 left
        1860 key LeftControl down
        2100 key LeftControl up
        2120 click 640 243 left
        2160 key LeftControl down
        2300 key LeftControl up
        2320 click 640 243 left
        2360 key LeftControl down
        2700 key LeftControl up
        # the route's ending screen, then back to the title
        2820 click 640 300 left
        """;

    [Fact]
    public void The_story_plays_from_the_title_through_its_choices_to_an_end_and_back()
    {
        var script = Path.Combine(_dir, "input.txt");
        File.WriteAllText(script, Script);
        int[] frames = [28, 80, 110, 135, 190, 230, 300, 520, 590, 910, .. ChoiceFrames.Select(f => f - 5), 2800, 2950];
        var args = new List<string> { "--resources", GameRun.GameResources, "--data-dir", Path.Combine(_dir, "data"),
            "--window", "1280x720", "--input-script", script, "--quit-after", "2951" };
        foreach (var f in frames) args.AddRange(["--screenshot", f.ToString(), Shot(f)]);

        var run = GameRun.Start([.. args]);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("[error]", run.Errors);
        Assert.DoesNotContain("has no glyph", run.Errors);
        var s = frames.ToDictionary(f => f, f => new Screenshot(Shot(f)));

        s[28].AssertPixel(100, 100, TitleSky, "the title's picture");
        s[28].AssertPixel(520, 470, (42, 50, 84), "the Start button");

        // The first line fades in from left to right.
        Assert.Equal(0, Bright(s[80], (200, 522, 500, 560)));
        Assert.True(Bright(s[110], (200, 522, 500, 560)) > 50, "more of the first line shows later");
        Assert.True(Bright(s[135], TextLine) > Bright(s[80], TextLine));

        Assert.True(Differs(s[135], s[190], TextLine), "a click steps to the next line");
        Assert.True(Differs(s[190], s[230], TextLine), "the step key steps");
        Assert.True(Differs(s[300], s[520], TextLine), "auto mode steps without input");

        Assert.Equal(0, Bright(s[590], SecondChoice));
        Assert.True(Bright(s[910], SecondChoice) > 50, "holding the skip key reaches the choice");
        foreach (var f in ChoiceFrames)
            Assert.True(Bright(s[f - 5], FirstOfThree) > 50, $"the skip key reaches the next choice by frame {f}");

        Assert.True(Near(s[2800], EndingName, (244, 230, 200)) > 500, "the route ends on its ending screen, its name in cream");
        s[2950].AssertPixel(100, 100, TitleSky, "back on the title after the ending");
        s[2950].AssertPixel(520, 470, (42, 50, 84), "the Start button again");
        s[2950].AssertPixel(200, 470, (42, 50, 84), "Continue beside it: the route saved at its choices");
        Assert.NotEqual((42, 50, 84), ((int, int, int))s[28][200, 470]);

        // As a player sees them: the ending's screen (its picture, name and 终) and the title marking it seen.
        Reference(s[2800], "route-light-ending", 320, 200, 640, 480);
        Reference(s[2950], "route-title-endings", 380, 545, 520, 45);
    }

    [Fact]
    public void Exit_on_the_title_runs_the_exit_routine_and_quits()
    {
        var script = Path.Combine(_dir, "exit.txt");
        File.WriteAllText(script, "40 click 1040 625 left\n");
        var data = Path.Combine(_dir, "data");
        var shot = Path.Combine(_dir, "late.png");

        var run = GameRun.Start("--resources", GameRun.GameResources, "--data-dir", data, "--input-script", script,
            "--screenshot", "900", shot, "--quit-after", "900");

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.False(File.Exists(shot), "the game should have quit long before frame 900");
        Assert.True(File.Exists(Path.Combine(data, "Save", "global.vsav")), "the exit routine writes the global save");
    }

    private string Shot(int frame) => Path.Combine(_dir, $"frame{frame}.png");

    private void Reference(Screenshot shot, string name, int x, int y, int width, int height) =>
        shot.Crop(x, y, width, height, Path.Combine(_dir, name + ".png"))
            .AssertMatchesReference(Path.Combine(GameRun.RepoRoot, "tests", "Vesk.EndToEnd.Tests", "References", name + ".png"));

    /// <summary>Pixels of light text in a region: light and nearly grey, where the stage's pictures behind are coloured.</summary>
    private static int Bright(Screenshot s, (int X0, int Y0, int X1, int Y1) r)
    {
        var n = 0;
        for (var y = r.Y0; y < r.Y1; y++)
            for (var x = r.X0; x < r.X1; x++)
            {
                var (red, green, blue) = s[x, y];
                var (low, high) = (Math.Min(red, Math.Min(green, blue)), Math.Max(red, Math.Max(green, blue)));
                if (low > 170 && high - low < 24) n++;
            }
        return n;
    }

    /// <summary>Pixels of a region within a few steps of a colour.</summary>
    private static int Near(Screenshot s, (int X0, int Y0, int X1, int Y1) r, (int R, int G, int B) colour)
    {
        var n = 0;
        for (var y = r.Y0; y < r.Y1; y++)
            for (var x = r.X0; x < r.X1; x++)
            {
                var (red, green, blue) = s[x, y];
                if (Math.Abs(red - colour.R) + Math.Abs(green - colour.G) + Math.Abs(blue - colour.B) < 40) n++;
            }
        return n;
    }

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
