using static Vesk.EndToEnd.Tests.Saves.Regions;

namespace Vesk.EndToEnd.Tests.Saves;

/// <summary>
/// Windows that are not 16:9: the game keeps its shape between black bars, and a click on a choice
/// lands on the choice drawn under the pointer (checked in what the game saved).
/// </summary>
public sealed class LetterboxWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vesk-letterbox-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // The demo's first choice: the second of its two buttons is taken.
    private const string FirstChoice = "「那这三年，灯是谁点亮的？」";
    private const string SecondChoice = "「我只是来送信的。他在不在，我都要上去。」";

    public static TheoryData<int, int, int, int, int, int, string> Windows => new()
    {
        // window, game area, its offset from the top-left, and where the bars are
        { 1024, 768, 1024, 576, 0, 96, "above and below" },
        { 1680, 720, 1280, 720, 200, 0, "left and right" },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_game_keeps_its_shape_between_bars_and_a_click_takes_the_choice_under_it(
        int w, int h, int gw, int gh, int ox, int oy, string bars)
    {
        // Points of a 1280 × 720 game area, moved into this window's game area.
        string At(int x, int y) => $"{ox + x * gw / 1280} {oy + y * gh / 720}";
        var script = Path.Combine(_dir, "input.txt");
        File.WriteAllText(script, $"""
            30 click {At(640, 487)} left
            140 key LeftControl down
            700 key LeftControl up
            720 click {At(640, 370)} left
            """);
        var data = Path.Combine(_dir, "data");
        var shot = Path.Combine(_dir, "choice.png");
        var run = GameRun.Start("--resources", GameRun.GameResources, "--data-dir", data, "--window", $"{w}x{h}",
            "--input-script", script, "--screenshot", "710", shot, "--quit-after", "800");
        Assert.True(run.ExitCode == 0, run.Errors);

        var s = new Screenshot(shot);
        Assert.Equal((w, h), (s.Width, s.Height));
        if (oy > 0) Assert.True(Black(s, (0, 0, w, oy - 1)) && Black(s, (0, oy + gh + 1, w, h)), $"black bars {bars}");
        if (ox > 0) Assert.True(Black(s, (0, 0, ox - 1, h)) && Black(s, (ox + gw + 1, 0, w, h)), $"black bars {bars}");
        Assert.True(MeanBrightness(s, (ox + gw / 4, oy + gh / 4, ox + gw * 3 / 4, oy + gh * 3 / 4)) > 10, "the game is drawn between the bars");

        var branches = ReachedBranches(Path.Combine(data, "Save", "global.vsav"));
        Assert.Contains(SecondChoice, branches);
        Assert.DoesNotContain(FirstChoice, branches);
    }

    private static HashSet<string> ReachedBranches(string globalSave)
    {
        var store = new SaveFileStore(CheckpointManager.DefaultScramblingKey, DiskSaveFileSystem.Instance, SaveFormatter.Default, "Root");
        using var file = File.OpenRead(globalSave);
        var save = store.ReadSave<GlobalSave>(file);
        return [.. save.SavedNodesByVariablesHash.Values.SelectMany(nodes => nodes.Values).SelectMany(info => info.ReachedBranches)];
    }
}
