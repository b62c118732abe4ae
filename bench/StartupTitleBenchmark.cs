using System.Globalization;
using System.Text.RegularExpressions;
using Vesk.Bench.window;

namespace Vesk.Bench;

/// <summary>
/// Starts the real game in its window five times (a warm build, under a virtual display with software
/// OpenGL when there is no display) and reads its --timings: milliseconds from the process's start to
/// the title's first frame on the screen. The median is the figure; the end of the title's entrance
/// (its fade, by design) is printed beside it.
/// </summary>
public sealed partial class StartupTitleBenchmark : IBenchmark
{
    public string Name => "startup-title";

    public string Description => "ms from process start to the title's first complete frame in the window, median of 5 warm starts (target <= 500 ms)";

    public (double Value, string Unit) Run()
    {
        var dir = Directory.CreateTempSubdirectory("vesk-bench-startup-").FullName;
        try
        {
            var runs = new List<(double Main, double Window, double Scene, double First, double Still)>();
            for (var i = 0; i < 5; i++)
            {
                using var game = new GameProcess("--resources", BenchPaths.GameResources, "--data-dir", Path.Combine(dir, "data"),
                    "--window", "1280x720", "--audio-capture", Path.Combine(dir, "sound.wav"), "--real-time", "--timings", "--quit-after", "120");
                var (_, errors) = game.Finish(TimeSpan.FromSeconds(60));
                var m = Timings().Match(errors);
                if (!m.Success) throw new InvalidOperationException("Vesk: the game logged no start-up timings:\n" + errors);
                double Ms(string group) => double.Parse(m.Groups[group].Value, CultureInfo.InvariantCulture);
                runs.Add((Ms("main"), Ms("window"), Ms("scene"), Ms("first"), Ms("still")));
            }
            var median = runs.OrderBy(r => r.First).ElementAt(runs.Count / 2);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"startup-title (median run): program code {median.Main:0} ms, window open {median.Window:0} ms, title scene loaded {median.Scene:0} ms, first frame {median.First:0} ms, entrance done {median.Still:0} ms"));
            return (median.First, "ms");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [GeneratedRegex(@"main (?<main>\d+), window (?<window>\d+), first-scene (?<scene>\d+), first-frame (?<first>\d+), still (?<still>\d+)")]
    private static partial Regex Timings();
}
