using System.Diagnostics;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;

namespace Vesk.Bench;

/// <summary>
/// CPU time to update and draw one frame of a busy stage at 1920 × 1080: 500 sprites (four textures),
/// 10 full-screen layered images each with its own material, and 300 glyph quads from one atlas in a
/// screen overlay, standing in for a 300-character rich text. Drawn through the recording device, so
/// the figure is the engine's own work; the draw calls it would issue are printed before it.
/// </summary>
public sealed class RenderFrameBenchmark : IBenchmark
{
    public string Name => "render-frame";

    public string Description => "CPU ms per frame: 500 sprites, 10 layered full-screen images, 300 glyphs at 1920x1080 (target <= 3 ms)";

    public (double Value, string Unit) Run()
    {
        var host = new HeadlessHost();
        var device = new RecordingRenderDevice(1920, 1080) { RecordVertices = false };
        var pipeline = new RenderPipeline(host.World, device);
        Build(host.World);

        for (var i = 0; i < 200; i++) { host.Frame(); pipeline.RenderFrame(); }

        const int frames = 2000;
        var times = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Frame();
            pipeline.RenderFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        Console.WriteLine($"render-frame draw calls: {device.Stats.DrawCalls}, triangles: {device.Stats.Triangles}, passes: {device.Stats.Passes}");
        Console.WriteLine($"render-frame p95: {times[(int)(frames * 0.95)]:0.###} ms");
        return (times[frames / 2], "ms");
    }

    private static void Build(World world)
    {
        var cameraObject = new SceneObject("Main Camera", world);
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>().OrthographicSize = 5.4f;

        var textures = Enumerable.Range(0, 4).Select(i => new Texture2D(64, 64, name: $"Sprites {i}")).ToArray();
        var random = new Random(1);
        for (var i = 0; i < 500; i++)
        {
            var o = new SceneObject($"Sprite {i}", world);
            o.Transform.LocalPosition = new Vector3(random.NextSingle() * 19 - 9.5f, random.NextSingle() * 10 - 5, 0);
            o.AddComponent<Spin>();
            var r = o.AddComponent<SpriteRenderer>();
            // Textures in runs, as an atlas-minded stage would place them.
            r.Sprite = new Sprite(textures[i * textures.Length / 500], pixelsPerUnit: 100);
            r.SortingOrder = i * textures.Length / 500;
        }

        var layerShader = new Shader("Bench/Layer", ShaderSource.DefaultFragment);
        for (var i = 0; i < 10; i++)
        {
            var o = new SceneObject($"Layer {i}", world);
            o.Transform.LocalPosition = new Vector3(0, 0, 1 + i);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = new Sprite(new Texture2D(1920, 1080, name: $"Layer {i}"), pixelsPerUnit: 100);
            r.SharedMaterial = new Material(layerShader) { RenderQueue = 2000 };
            r.Color = new Color(1, 1, 1, 0.5f);
        }

        new SceneObject("Text", world).AddComponent<GlyphRun>();
    }

    private sealed class Spin : Component
    {
        protected override void OnUpdate() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Time.DeltaTime);
    }

    /// <summary>300 glyph quads from one atlas, laid out in lines like a dialogue text.</summary>
    private sealed class GlyphRun : Component, IScreenOverlay
    {
        private readonly Texture2D _atlas = new(1024, 1024, name: "Glyph atlas");

        public int SortOrder => 0;

        public void Draw(DrawList list, in RenderView view)
        {
            for (var i = 0; i < 300; i++)
            {
                var x = 200 + i % 40 * 38;
                var y = 300 - i / 40 * 44;
                var u = i % 32 / 32f;
                var v = i / 32 / 32f;
                list.AddRect(new Rect(x, y, 36, 40), Color.White, _atlas, uvMin: new Vector2(u, v), uvMax: new Vector2(u + 1 / 32f, v + 1 / 32f));
            }
        }

        protected override void OnEnable() => RenderScene.For(World).Overlays.Add(this);
        protected override void OnDisable() => RenderScene.For(World).Overlays.Remove(this);
    }
}
