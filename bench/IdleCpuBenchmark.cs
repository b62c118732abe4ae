using System.Globalization;
using Vesk.Bench.window;

namespace Vesk.Bench;

/// <summary>
/// The real game in its window (under a virtual display with software OpenGL when there is no display),
/// played at the wall clock: its CPU use over 5 s on the still title and over 5 s with the first line
/// fully shown and waiting for the player. The dialogue box's finish icon spins (it is an animation, so
/// the screen is not at rest); the at-rest figure is taken with it switched off by the story, and the
/// spinning one is printed beside it. The figure is the worse of title and line at rest, in percent of one core.
/// </summary>
public sealed class IdleCpuBenchmark : IBenchmark
{
    public string Name => "idle-cpu";

    public string Description => "CPU of the windowed game over 5 s at rest, on the title and with a line shown (target <= 15 % of a core)";

    public (double Value, string Unit) Run()
    {
        var dir = Directory.CreateTempSubdirectory("vesk-bench-idle-").FullName;
        try
        {
            var still = GameWithoutFinishIcon(dir);
            var (title, line) = Play(dir, still);
            var (_, spinning) = Play(dir, BenchPaths.GameResources);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"idle-cpu title: {title:0.#} %, line shown: {line:0.#} % (target <= 15 % of a core); with the finish icon spinning: {spinning:0.#} %"));
            return (Math.Max(title, line), "%");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>Starts the story at 8 s and measures from 2.5 s to 7.5 s (the title) and from 13 s to 18 s (the first line).</summary>
    private static (double Title, double Line) Play(string dir, string resources)
    {
        var script = Path.Combine(dir, "start.txt");
        File.WriteAllText(script, "480 click 640 487 left\n");
        using var game = new GameProcess("--resources", resources, "--data-dir", Path.Combine(dir, "data-" + Guid.NewGuid().ToString("N")),
            "--window", "1280x720", "--audio-capture", Path.Combine(dir, "sound.wav"),
            "--real-time", "--input-script", script, "--quit-after", "1140");
        var title = Measure(game, 2.5, 7.5);
        var line = Measure(game, 13, 18);
        game.Finish(TimeSpan.FromSeconds(60));
        return (title, line);
    }

    /// <summary>A copy of the demo game whose story switches the finish icon off in its first line.</summary>
    private static string GameWithoutFinishIcon(string dir)
    {
        var root = Path.Combine(dir, "game");
        // Copied, not linked: the resource store refuses paths that leave its root through a link.
        foreach (var file in Directory.EnumerateFiles(BenchPaths.GameResources, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(root, Path.GetRelativePath(BenchPaths.GameResources, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
        // A block of its own in front of the first script: every line, before its code, switches the icon off.
        var first = Directory.EnumerateFiles(Path.Combine(root, "Scripts"), "*.txt").Order(StringComparer.Ordinal).First();
        File.WriteAllText(first, "@<| on_before_dialogue(function() __Vesk.dialogueBoxController.DialogueFinishIconEnabled = false end) |>\n"
            + File.ReadAllText(first));
        return root;
    }

    private static double Measure(GameProcess game, double from, double to)
    {
        game.WaitUntil(from);
        var cpu = game.CpuSeconds();
        var wall = game.Started.Elapsed.TotalSeconds;
        game.WaitUntil(to);
        return 100 * (game.CpuSeconds() - cpu) / (game.Started.Elapsed.TotalSeconds - wall);
    }
}
