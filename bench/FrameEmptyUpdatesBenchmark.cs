/*
 * Measures what a frame costs when components have nothing to do, by timing 500 single frames
 * after 100 untimed ones and returning the median, which a few slow frames barely move.
 */
using System.Diagnostics;
using Vesk.Engine;
using Vesk.Engine.Hosting;

namespace Vesk.Bench;

/// <summary>One frame over 10,000 components whose update does nothing (target at most 1 ms).</summary>
public sealed class FrameEmptyUpdatesBenchmark : IBenchmark
{
    public string Name => "frame-empty-updates";
    public string Description => "median frame over 10,000 components with an empty update (target <= 1 ms)";

    private sealed class Empty : Component
    {
        protected override void OnUpdate() { }
    }

    public (double Value, string Unit) Run()
    {
        var host = new HeadlessHost();
        // 1,000 objects with 10 components each make the 10,000.
        for (var i = 0; i < 1_000; i++)
        {
            var o = new SceneObject($"o{i}");
            for (var c = 0; c < 10; c++) o.AddComponent<Empty>();
        }
        host.RunFrames(100);
        var times = new double[500];
        for (var i = 0; i < times.Length; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Frame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        // With 500 sorted times this is index 250, the upper of the two middle values.
        return (times[times.Length / 2], "ms");
    }
}
