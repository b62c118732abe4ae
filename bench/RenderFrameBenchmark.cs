using System.Diagnostics;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Bench;

/// <summary>
/// CPU time to update and draw one frame of a busy stage at 1920 × 1080: 500 sprites (four textures),
/// 10 full-screen layered images each with its own material, and a 300-character rich text (Chinese
/// and Latin, with colour and bold tags) on a canvas, its characters fading in one by one as dialogue
/// does. Drawn through the recording device, so the figure is the engine's own work; the draw calls
/// it would issue are printed before it.
/// </summary>
public sealed class RenderFrameBenchmark : IBenchmark
{
    public string Name => "render-frame-recorded";

    public string Description => "CPU ms per frame: 500 sprites, 10 layered full-screen images, a 300-character rich text at 1920x1080 (target <= 3 ms)";

    public (double Value, string Unit) Run()
    {
        var host = new HeadlessHost();
        var device = new RecordingRenderDevice(1920, 1080) { RecordVertices = false };
        var pipeline = new RenderPipeline(host.World, device);
        var text = Build(host.World);

        for (var i = 0; i < 200; i++) { host.Frame(); pipeline.RenderFrame(); }
        if (text.TextInfo.CharacterCount != DialogueText.Characters)
            throw new InvalidOperationException($"Vesk: the rich text laid out {text.TextInfo.CharacterCount} characters, not {DialogueText.Characters}.");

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
        Console.WriteLine($"render-frame-recorded draw calls: {device.Stats.DrawCalls}, triangles: {device.Stats.Triangles}, passes: {device.Stats.Passes}");
        Console.WriteLine($"render-frame-recorded p95: {times[(int)(frames * 0.95)]:0.###} ms");
        return (times[frames / 2], "ms");
    }

    private static RichText Build(World world)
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

        var canvas = new SceneObject("Canvas", world).AddComponent<Canvas>();
        var box = new SceneObject("Dialogue", world);
        box.SetParent(canvas.SceneObject);
        var rect = box.AddComponent<UIRect>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.OffsetMin = new Vector2(160, 40);
        rect.OffsetMax = new Vector2(-160, 360);
        var text = box.AddComponent<RichText>();
        text.Font = new Font(File.ReadAllBytes(Path.Combine(BenchPaths.EngineResources, "Fonts", "VeskSansCJK-Regular.otf")), "VeskSansCJK");
        text.FontSize = 40;
        text.Text = DialogueText.Make();
        box.AddComponent<FadeIn>();
        return text;
    }

    private sealed class Spin : Component
    {
        protected override void OnUpdate() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Time.DeltaTime);
    }

    /// <summary>Brings the characters in one a frame, each over ten frames, then starts again: the text box's fade-in.</summary>
    private sealed class FadeIn : Component
    {
        private const int FramesPerCharacter = 10;
        private RichText _text = null!;
        private int _frame;

        protected override void OnCreate() => _text = GetRequiredComponent<RichText>();

        protected override void OnUpdate()
        {
            var count = _text.TextInfo.CharacterCount;
            if (_frame == 0)
                for (var i = 0; i < count; i++) _text.SetCharacterAlpha(i, 0);
            for (var i = Math.Max(0, _frame - FramesPerCharacter); i <= Math.Min(_frame, count - 1); i++)
                _text.SetCharacterAlpha(i, (byte)Math.Min(255, (_frame - i + 1) * 255 / FramesPerCharacter));
            _frame = _frame >= count + FramesPerCharacter ? 0 : _frame + 1;
        }
    }

    /// <summary>300 visible characters of dialogue, Chinese with some Latin, a coloured name and a bold phrase.</summary>
    private static class DialogueText
    {
        public const int Characters = 300;

        private const string Sentence = "清晨的阳光洒在窗前，她轻轻推开门，走进了安静的小院。Vesk said: \"Good morning!\" ";

        public static string Make()
        {
            var plain = string.Concat(Enumerable.Repeat(Sentence, Characters / Sentence.Length + 1))[..Characters];
            return "<color=#ffcc00>" + plain[..6] + "</color>" + plain[6..40] + "<b>" + plain[40..60] + "</b>" + plain[60..];
        }
    }
}
