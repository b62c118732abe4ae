namespace Vesk.EndToEnd.Tests.Timeline;

/// <summary>
/// The demo's beam sweep in a real window (1280 × 720, 60 fixed frames a second) at two times of its
/// timeline: the beam low over the sea with the ship broadside on, and the beam swung back with the ship
/// end-on after its turn. Each is compared with a reference picture of the stage above the dialogue box.
/// </summary>
public sealed class TimelineWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vesk-timeline-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private const string Story = """
        @<|
        label('sweep')
        is_default_start()
        |>
        <| timeline('BeamSweep') beam_light.meshEnabled = true timeline_at(3) |>
        One.

        <| timeline_at(12) |>
        Two.
        @<|
        is_end()
        |>
        """;

    // Start on the title, then a click on the dialogue box once the first line is in.
    private const string Input = """
        30 click 640 487 left
        210 click 640 650 left
        """;

    // The sea, the headland's lamp and the ship, above the dialogue box.
    private static readonly (int X, int Y, int Width, int Height) Stage = (160, 100, 1120, 380);

    private static readonly (int Frame, string Name)[] Pictures =
    [
        (200, "timeline-beam-sweep-3s"),
        (330, "timeline-beam-sweep-12s"),
    ];

    [Fact]
    public void The_scene_matches_its_reference_pictures_at_two_times()
    {
        var game = Path.Combine(_dir, "game");
        Copy(GameRun.GameResources, game);
        Directory.Delete(Path.Combine(game, "Scripts"), recursive: true);
        Directory.CreateDirectory(Path.Combine(game, "Scripts"));
        File.WriteAllText(Path.Combine(game, "Scripts", "sweep.txt"), Story);
        var input = Path.Combine(_dir, "input.txt");
        File.WriteAllText(input, Input);
        var args = new List<string> { "--resources", game, "--data-dir", Path.Combine(_dir, "data"), "--window", "1280x720",
            "--input-script", input, "--quit-after", (Pictures[^1].Frame + 1).ToString() };
        foreach (var (frame, name) in Pictures) args.AddRange(["--screenshot", frame.ToString(), Path.Combine(_dir, name + ".full.png")]);

        var run = GameRun.Start([.. args]);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("[error]", run.Errors);
        var (x, y, w, h) = Stage;
        foreach (var (_, name) in Pictures)
            new Screenshot(Path.Combine(_dir, name + ".full.png")).Crop(x, y, w, h, Path.Combine(_dir, name + ".png"))
                .AssertMatchesReference(Path.Combine(GameRun.RepoRoot, "tests", "Vesk.EndToEnd.Tests", "References", name + ".png"));
    }

    private static void Copy(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
