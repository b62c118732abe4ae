namespace Vesk.EndToEnd.Tests.Slice;

/// <summary>
/// A copy of the game's resources broken in one place: the game must not crash, it must say where the
/// fault is, and it must end with a failing exit code so that scripts and launchers notice.
/// </summary>
public sealed class BrokenGameTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("vesk-broken-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string, string, string, string> Faults => new()
    {
        { "Templates/Stage.json", "\"Sprite\": { \"resource\": \"Images/Backgrounds/default\" }",
            "\"Sprit\": { \"resource\": \"Images/Backgrounds/default\" }",
            "Templates/Stage.json, object 'Stage/Background', field SpriteRenderer.Sprit: unknown field 'Sprit' of SpriteRenderer." },
        { "Templates/Stage.json", "Images/Backgrounds/default", "Images/Backgrounds/nowhere",
            "Templates/Stage.json, object 'Stage/Background', field SpriteRenderer.Sprite: Sprite resource 'Images/Backgrounds/nowhere' not found" },
        { "Scripts/01_arrival.txt", "is_default_start()", "is_default_start(",
            "Scripts/01_arrival.txt:25: unexpected symbol near <eof>" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_resource_stops_the_game_with_its_place_and_a_failing_exit_code(
        string file, string find, string replace, string message)
    {
        var resources = Path.Combine(_dir, "Resources");
        CopyDirectory(GameRun.GameResources, resources);
        // A template is the engine's: the game's folder gets its own broken copy, which hides the engine's.
        var path = Path.Combine(resources, file);
        var original = File.Exists(path) ? path : Path.Combine(GameRun.EngineResources, file);
        var text = File.ReadAllText(original);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Assert.Contains(find, text);
        File.WriteAllText(path, text.Replace(find, replace));

        var run = GameRun.Start("--resources", resources, "--data-dir", Path.Combine(_dir, "data"), "--quit-after", "600");

        Assert.DoesNotContain("Unhandled exception", run.Errors);
        Assert.Contains(message, run.Errors);
        Assert.Equal(1, run.ExitCode);
    }

    private static void CopyDirectory(string from, string to)
    {
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, dir)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
