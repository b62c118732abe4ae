/*
 * Times frames of a headless host while 10,000 animation entries each move an object of their own.
 * Setup and 60 warm-up frames run before either measurement starts, then 600 frames are run as one
 * block and averaged, so a single slow frame is diluted, not shown.
 */
using System.Diagnostics;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Hosting;

namespace Vesk.Bench;

/// <summary>10,000 entries moving 10,000 objects: the average time of one frame.</summary>
public sealed class AnimEntriesBenchmark : IBenchmark
{
    public string Name => "anim-entries";

    public string Description => "10,000 playing entries on position properties: per-frame time (target <= 2 ms)";

    public (double Value, string Unit) Run()
    {
        const int entries = 10_000, warmUpFrames = 60, frames = 600;
        var host = new HeadlessHost();
        var root = new SceneObject("PerDialogue", host.World).AddComponent<Vesk.VeskAnimation>();
        for (var i = 0; i < entries; i++)
        {
            // Each object gets a different relative offset, with integer division choosing the
            // row: i = 1234 gives (34, 12, 0).
            var target = new SceneObject($"Target{i}", host.World);
            root.Do(new Vesk.PositionAnimationProperty(target.Transform, new Vector3(i % 100, i / 100, 0), Vesk.UseRelativeValue.Yes), 1, null, -1);
        }
        host.RunFrames(warmUpFrames);

        // Holds the starting count until it is overwritten by the difference; only this thread's
        // allocations are counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        host.RunFrames(frames);
        clock.Stop();
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Console.WriteLine($"  allocated per frame: {allocated / (double)frames:0} bytes");
        root.SceneObject.SetActive(false);
        return (clock.Elapsed.TotalMilliseconds / frames, "ms");
    }
}
