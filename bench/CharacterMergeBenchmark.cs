using System.Diagnostics;
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;

namespace Vesk.Bench;

/// <summary>
/// Main-thread CPU time to merge a pose of four 1024 × 2048 layers into a character's texture through the
/// real GL device (run it under a display, such as xvfb-run -a). Three poses that differ in their top
/// layer take turns, so every merge misses the merger's cache of two and draws.
/// </summary>
public sealed class CharacterMergeBenchmark : IBenchmark
{
    public string Name => "character-merge";

    public string Description => "main-thread CPU ms to merge four 1024x2048 layers into the character texture on the GL device, under a display (target <= 4 ms)";

    public (double Value, string Unit) Run()
    {
        Engine.Platform.Log.MinimumLevel = Engine.Platform.LogLevel.Error;
        using var host = new WindowHost(new WindowHostOptions { Title = Name, Width = 1280, Height = 720, FixedFrameTime = 1f / 60f, VSync = false, Resizable = false });
        var merger = new SceneObject("Merger", host.World).AddComponent<CharacterTextureMerger>();
        merger.ReferenceSize = 2048;

        var shared = Enumerable.Range(0, 3).Select(i => Layer(host, $"layer {i}", i)).ToArray();
        SpriteWithOffset[][] poses = [.. Enumerable.Range(0, 3).Select(e => (SpriteWithOffset[])[.. shared, Layer(host, $"expression {e}", 3 + e)])];

        for (var i = 0; i < 30; i++) { merger.GetMergedTexture(poses[i % 3]); host.Frame(); }
        const int merges = 300;
        var times = new double[merges];
        var walls = new double[merges];
        for (var i = 0; i < merges; i++)
        {
            var start = Stopwatch.GetTimestamp();
            var cpu = ThreadCpuClock.NowMs();
            merger.GetMergedTexture(poses[i % 3]);
            times[i] = ThreadCpuClock.NowMs() - cpu;
            walls[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            host.Frame();
        }
        Array.Sort(times);
        Array.Sort(walls);
        Console.WriteLine($"character-merge wall time (with the driver's waits): median {walls[merges / 2]:0.###} ms, worst {walls[^1]:0.###} ms");
        Console.WriteLine($"character-merge p95: {times[(int)(merges * 0.95)]:0.###} ms, worst: {times[^1]:0.###} ms");
        return (times[merges / 2], "ms");
    }

    // A layer as the loader makes one: its pixels uploaded, placed at the canvas centre.
    private static SpriteWithOffset Layer(WindowHost host, string name, int seed)
    {
        const int w = 1024, h = 2048;
        var rgba = new byte[w * h * 4];
        var random = new Random(seed);
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                var inside = Math.Abs(x - w / 2) < w / 3 && y > h / 8;
                rgba[i] = (byte)random.Next(256);
                rgba[i + 1] = (byte)(x / 4);
                rgba[i + 2] = (byte)(y / 8);
                rgba[i + 3] = inside ? (byte)255 : (byte)0;
            }
        var texture = new Texture2D(w, h, rgba, name, readable: false);
        host.Pipeline.Device.Upload(texture);
        return new SpriteWithOffset(new Sprite(texture, pixelsPerUnit: SpriteWithOffsetLoader.PixelsPerUnit, name: name), default);
    }
}
