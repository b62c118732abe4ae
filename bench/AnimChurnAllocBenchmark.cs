using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Hosting;

namespace Vesk.Bench;

/// <summary>
/// 1,000 entries started and ended every frame, moving prebuilt properties: bytes allocated per frame
/// once the pool is warm. The properties are made once, so only the engine's own churn is measured.
/// </summary>
public sealed class AnimChurnAllocBenchmark : IBenchmark
{
    public string Name => "anim-churn-alloc";

    public string Description => "1,000 entries created and ended per frame: bytes allocated per frame after warm-up (target 0)";

    private const int PerFrame = 1_000;

    public (double Value, string Unit) Run()
    {
        var host = new HeadlessHost();
        var root = new SceneObject("PerDialogue", host.World).AddComponent<Vesk.VeskAnimation>();
        var targets = Enumerable.Range(0, PerFrame).Select(i => new SceneObject($"Target{i}", host.World)).ToArray();
        var properties = targets.Select(t => new Vesk.PositionAnimationProperty(t.Transform, Vector3.Zero, Vector3.One)).ToArray();
        var driver = new SceneObject("Driver", host.World).AddComponent<Driver>();
        driver.Root = root;
        driver.Properties = properties;

        host.RunFrames(200);
        const int frames = 500;
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(frames);
        var after = GC.GetAllocatedBytesForCurrentThread();
        root.SceneObject.SetActive(false);
        var perFrame = (after - before) / (double)frames;

        // Parking and reactivating an entry toggles its object's activity; show what the engine layer's part of that costs.
        var activation = ActivationBytes(host.World) * PerFrame;
        Console.WriteLine($"  of which scene-object activation in the engine layer: {activation:0} bytes; the animation engine: {perFrame - activation:0} bytes");
        return (perFrame, "bytes");
    }

    private static double ActivationBytes(World world)
    {
        var probe = new SceneObject("Probe", world);
        probe.AddComponent<Vesk.AnimationEntry>();
        for (var i = 0; i < 100; i++) { probe.SetActive(false); probe.SetActive(true); }
        const int toggles = 10_000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < toggles; i++) { probe.SetActive(false); probe.SetActive(true); }
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)toggles;
    }

    /// <summary>
    /// Each frame: 50 zero-length entries end by themselves, and 19 waves of 50 (plain, chained, one second
    /// long) are started and cut short by a stop. At most 100 entries are out of the pool at once, as many
    /// as it keeps, so a warm pool serves them all.
    /// </summary>
    private sealed class Driver : Component
    {
        private const int Wave = 50;
        public Vesk.VeskAnimation Root = null!;
        public Vesk.PositionAnimationProperty[] Properties = [];

        protected override void OnUpdate()
        {
            var next = 0;
            for (var wave = 0; wave < PerFrame / Wave - 1; wave++)
            {
                for (var i = 0; i < Wave; i++, next++)
                {
                    var entry = Root.Do(Properties[next], i % 2);
                    if (i % 4 == 1) { entry.Then(null, 0.5f); i++; next++; }
                }
                Root.Stop();
            }
            while (next < PerFrame) Root.Do(Properties[next++]);
        }
    }
}
