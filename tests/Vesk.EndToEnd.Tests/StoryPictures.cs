namespace Vesk.EndToEnd.Tests;

/// <summary>
/// Plays a small story of its own in a copy of the demo's folder, in a real window (1280 × 720, 60 fixed
/// frames a second) driven by an input script, and compares an area of the frames it names with
/// reference pictures in References/.
/// </summary>
internal static class StoryPictures
{
    public static void AssertMatchReferences(string dir, string story, string input,
        (int X, int Y, int Width, int Height) area, (int Frame, string Name)[] pictures)
    {
        var game = Path.Combine(dir, "game");
        Copy(GameRun.GameResources, game);
        Directory.Delete(Path.Combine(game, "Scripts"), recursive: true);
        Directory.CreateDirectory(Path.Combine(game, "Scripts"));
        File.WriteAllText(Path.Combine(game, "Scripts", "story.txt"), story);
        var inputFile = Path.Combine(dir, "input.txt");
        File.WriteAllText(inputFile, input);
        var args = new List<string> { "--resources", game, "--data-dir", Path.Combine(dir, "data"), "--window", "1280x720",
            "--input-script", inputFile, "--quit-after", (pictures[^1].Frame + 1).ToString() };
        foreach (var (frame, name) in pictures) args.AddRange(["--screenshot", frame.ToString(), Path.Combine(dir, name + ".full.png")]);

        var run = GameRun.Start([.. args]);

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("[error]", run.Errors);
        var (x, y, w, h) = area;
        foreach (var (_, name) in pictures)
            new Screenshot(Path.Combine(dir, name + ".full.png")).Crop(x, y, w, h, Path.Combine(dir, name + ".png"))
                .AssertMatchesReference(Path.Combine(GameRun.RepoRoot, "tests", "Vesk.EndToEnd.Tests", "References", name + ".png"));
    }

    private static void Copy(string from, string to)
    {
        foreach (var d in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, d)));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
