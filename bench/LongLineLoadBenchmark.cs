using Vesk.Bench.story;

namespace Vesk.Bench;

/// <summary>Loads a story with one dialogue line of 1,000,000 characters, in a fresh process.</summary>
public sealed class LongLineLoadBenchmark : IBenchmark
{
    public string Name => "long-line-load";

    public string Description => "load a story whose one line has 1,000,000 characters, in a fresh process (target <= 1,000 ms)";

    public (double Value, string Unit) Run()
    {
        var r = StoryLoadChild.Measure("long-line");
        Console.WriteLine($"long-line-load peak working set: {r.PeakMegabytes:0.#} MB (whole process)");
        return (r.Milliseconds, "ms");
    }
}
