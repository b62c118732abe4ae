using System.Globalization;
using Vesk.Bench.story;

namespace Vesk.Bench;

/// <summary>
/// Loads generated stories of three shapes, each in a fresh process as a player's game starts: the Lua
/// start, the library and every script read from files through the resource store. Prints each shape's
/// time and the process's peak working set; the figure is the largest shape's time.
/// </summary>
public sealed class StoryLoadBenchmark : IBenchmark
{
    public string Name => "story-load";

    public string Description =>
        "load 10,000 dialogues in 100 files, 10,000 in one file (each <= 200 ms) and 100,000 in 10 files (<= 1,800 ms, peak <= 200 MB, within 12x the 10,000)";

    public (double Value, string Unit) Run()
    {
        var small = StoryLoadChild.Measure("10k-in-100-files");
        var oneFile = StoryLoadChild.Measure("10k-in-1-file");
        var large = StoryLoadChild.Measure("100k-in-10-files");
        Print("story-load 10,000 in 100 files", small, "<= 200 ms");
        Print("story-load 10,000 in 1 file", oneFile, "<= 200 ms");
        Print("story-load 100,000 in 10 files", large, "<= 1800 ms, peak <= 200 MB");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"story-load 100,000 / 10,000 in 100 files: {large.Milliseconds / small.Milliseconds:0.#}x (target <= 12x)"));
        return (large.Milliseconds, "ms");
    }

    private static void Print(string what, StoryLoadChild.Result r, string target) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}: {r.Milliseconds:0.#} ms, peak {r.PeakMegabytes:0.#} MB (target {target})"));
}
