/*
 * Starts the story once with a single click and captures sixty consecutive frames plus a late one
 * in the same run. The count of light pixels in the text area stands for how much of the line is
 * visible. The late frame gives the full count, and the early ones must begin well below it and
 * not fall back.
 */
namespace Vesk.EndToEnd.Tests.Slice;

/// <summary>The story's first line in a real window, frame by frame after Start: it appears only through its fade.</summary>
public sealed class FirstLineWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vesk-first-line-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The first two lines of text in the plain box of a 1280 × 720 window.
    private static readonly (int X0, int Y0, int X1, int Y1) Text = (60, 500, 1150, 600);

    [Fact]
    public void The_first_line_fades_in_and_is_never_shown_whole_before_it()
    {
        var script = Path.Combine(_dir, "start.txt");
        File.WriteAllText(script, "30 click 640 487 left\n");
        // Frames 52 to 111, one by one, so a flash of a single frame is caught.
        var frames = Enumerable.Range(52, 60).ToArray(); // after the title has faded out
        var args = new List<string> { "--resources", GameRun.GameResources, "--data-dir", Path.Combine(_dir, "data"),
            "--window", "1280x720", "--input-script", script, "--screenshot", "300", Shot(300), "--quit-after", "301" };
        foreach (var f in frames) args.AddRange(["--screenshot", f.ToString(), Shot(f)]);

        var run = GameRun.Start([.. args]);

        Assert.True(run.ExitCode == 0, run.Errors);
        var whole = Bright(new Screenshot(Shot(300)));
        Assert.True(whole > 500, $"the line shows in the end ({whole} light pixels)");
        var seen = frames.Select(f => (Frame: f, Light: Bright(new Screenshot(Shot(f))))).ToArray();
        // First throws if no captured frame has text, so the line must begin to show by frame 111.
        var first = seen.First(s => s.Light > 0);
        // With 1200 light pixels in the whole line, the first frame with text must have fewer than
        // 400.
        Assert.True(first.Light < whole / 3, $"frame {first.Frame}, the first with text, shows {first.Light} of the line's {whole} light pixels at once");
        // A drop of up to 20 pixels between neighbouring frames is tolerated; a larger one means
        // the text was shown and then withdrawn.
        for (var i = 1; i < seen.Length; i++)
            Assert.True(seen[i].Light >= seen[i - 1].Light - 20,
                $"the line went from {seen[i - 1].Light} to {seen[i].Light} light pixels at frame {seen[i].Frame}: {string.Join(' ', seen.Select(s => s.Light))}");
    }

    private string Shot(int frame) => Path.Combine(_dir, $"frame{frame}.png");

    private static int Bright(Screenshot s)
    {
        var n = 0;
        for (var y = Text.Y0; y < Text.Y1; y++)
            for (var x = Text.X0; x < Text.X1; x++)
                if (s[x, y] is { R: > 150, G: > 150, B: > 150 }) n++;
        return n;
    }
}
