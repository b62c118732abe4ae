using System.Diagnostics;
using Vesk.Bench.story;

namespace Vesk.Bench;

/// <summary>Loads the generated story (10,000 chunks in 100 files) from a cold start of the Lua runtime.</summary>
public sealed class StoryLoadBenchmark : IBenchmark
{
    public string Name => "story-load";

    public string Description => "load 10,000 dialogue chunks in 100 files with the Lua start (target <= 1500 ms, peak <= 200 MB)";

    public (double Value, string Unit) Run()
    {
        var story = new GeneratedStory();
        var watch = Stopwatch.StartNew();
        story.Load();
        watch.Stop();
        using var process = Process.GetCurrentProcess();
        Console.WriteLine($"story-load peak working set: {process.PeakWorkingSet64 / (1024.0 * 1024.0):0.#} MB (whole process)");
        return (watch.Elapsed.TotalMilliseconds, "ms");
    }
}
