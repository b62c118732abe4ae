namespace Vesk.EndToEnd.Tests.Stage;

/// <summary>
/// The stage in a real window (1280 × 720, 60 fixed frames a second): the keeper in two expressions, the
/// cross-fade between them half way, and a camera effect over the stage, each compared with a reference
/// picture of the stage above the dialogue box. The story is a small one of its own in a copy of the demo's folder.
/// </summary>
public sealed class StageWindowTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vesk-stage-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private const string Story = """
        @<|
        label('stage')
        is_default_start()
        |>
        <| bg('room_night', 0) show('keeper', 'normal', 'center', 0) |>
        One.

        <| show('keeper', 'smile', nil, 2) |>
        Two.

        <| effect('Monochrome', { _T = 1, seconds = 0 }) |>
        Three.
        @<|
        is_end()
        |>
        """;

    // Start on the title, then a click on the dialogue box for each line once its changes have run
    // (below the pictures compared, so the game's cursor is not in them).
    private const string Input = """
        30 click 640 487 left
        210 click 640 650 left
        370 click 640 650 left
        """;

    // The stage above the dialogue box: the keeper's head and shoulders and the room behind him.
    private static readonly (int X, int Y, int Width, int Height) Stage = (440, 0, 400, 470);

    // The frame of each picture: the first line's keeper, half of the two-second cross-fade, its end, the effect.
    private static readonly (int Frame, string Name)[] Pictures =
    [
        (200, "stage-keeper-normal"),
        (270, "stage-keeper-cross-fade"),
        (360, "stage-keeper-smile"),
        (420, "stage-monochrome"),
    ];

    [Fact]
    public void The_stage_matches_its_reference_pictures()
    {
        var game = Path.Combine(_dir, "game");
        // The demo's folder with a story of its own.
        Copy(GameRun.GameResources, game);
        Directory.Delete(Path.Combine(game, "Scripts"), recursive: true);
        Directory.CreateDirectory(Path.Combine(game, "Scripts"));
        File.WriteAllText(Path.Combine(game, "Scripts", "stage.txt"), Story);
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
