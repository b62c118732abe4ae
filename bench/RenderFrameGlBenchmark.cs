using System.Diagnostics;
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;
using Vesk.Engine.Resources;
using Vesk.Engine.UI;
using Vesk.Tools.Story;

namespace Vesk.Bench;

/// <summary>
/// Main-thread CPU time of one frame of the game's own scene through the real GL device at 1920 × 1080
/// (run it under a display, such as xvfb-run -a): the stage with a background, two characters and the
/// Rain effect, and a 300-character line fading in with the speaker's avatar. The frame is the world's
/// update and its drawing; the buffer swap, which waits for the display, is left out, and so is the time the
/// thread waits for the driver (a software renderer draws on threads of its own), which is printed beside it.
/// </summary>
public sealed class RenderFrameGlBenchmark : IBenchmark
{
    public string Name => "render-frame-gl";

    public string Description => "main-thread CPU ms per frame on the GL device under a display: background, two characters, one camera effect, a 300-character line at 1920x1080, without the swap (target <= 3 ms)";

    public (double Value, string Unit) Run()
    {
        Engine.Platform.Log.MinimumLevel = Engine.Platform.LogLevel.Error;
        var data = Path.Combine(Path.GetTempPath(), "vesk-bench-" + Guid.NewGuid().ToString("N"));
        using var host = new WindowHost(new WindowHostOptions { Title = Name, Width = 1920, Height = 1080, FixedFrameTime = 1f / 60f, VSync = false, Resizable = false });
        var world = host.World;
        // No player at this window: the game sees no input but what the benchmark gives it.
        Engine.Input.InputState.For(world).Source = new Engine.Input.ScriptedInputSource(() => host.Height);
        world.Application = new Engine.Platform.Application(data);
        world.Resources = new ResourceStore(BenchPaths.GameLayers);
        world.Resources.ComponentTypes.RegisterAssembly(typeof(GameState).Assembly);
        world.Services.Set(world.Resources.Load<Font>("Fonts/VeskSansCJK-Regular"));
        ScriptResources.Set(world, new StorySource(BenchPaths.GameResources, new Dictionary<string, string> { ["Scripts/bench.txt"] = Story }));
        world.LoadScene("Scenes/Title");
        var box = world.FindComponents<DialogueBoxController>().Single();
        var title = world.FindComponents<TitleController>().Single();
        // The title at rest, as a player finds it; on this first start the help opens over it, and is closed.
        Until(host, () => title.AtRest);
        for (var i = 0; i < 30; i++) host.Frame();
        foreach (var help in world.FindComponents<HelpViewController>()) help.Hide();
        Until(host, () => title.AtRest && box.viewManager.CurrentView == CurrentViewType.UI);
        title.StartGame();
        Until(host, () => box.viewManager.CurrentView == CurrentViewType.Game && box.dialogueAvailable);
        VeskAnimation.StopAll(AnimationType.PerDialogue);
        box.ClickForward();
        box.ClickForward();
        Until(host, () => world.FindComponents<GameState>().Single().currentIndex == 1);

        // Straight to the GL device: the window's resting device in front of it would draw only at the frame's
        // end, together with the swap, and not at all for a frame like the one on the screen.
        var pipeline = new RenderPipeline(world, host.Device.Inner);
        const int frames = 600;
        var times = new double[frames];
        var walls = new double[frames];
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            var cpu = ThreadCpuClock.NowMs();
            world.Update(1f / 60f);
            pipeline.RenderFrame();
            times[i] = ThreadCpuClock.NowMs() - cpu;
            walls[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            pipeline.Device.EndFrame();
            world.EndFrame();
        }
        Array.Sort(walls);
        Console.WriteLine($"render-frame-gl wall time (with the driver's waits): median {walls[frames / 2]:0.###} ms");
        Console.WriteLine($"render-frame-gl draw calls: {pipeline.Stats.DrawCalls}, passes: {pipeline.Stats.Passes}, text still fading: {box.TextAnimation!.IsPlaying}");
        Array.Sort(times);
        Console.WriteLine($"render-frame-gl p95: {times[(int)(frames * 0.95)]:0.###} ms");
        world.Shutdown();
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        return (times[frames / 2], "ms");
    }

    private static void Until(WindowHost host, Func<bool> condition)
    {
        for (var i = 0; i < 1200 && !condition(); i++) host.Frame();
        if (!condition()) throw new InvalidOperationException("Vesk: the game never reached the benchmark's line.");
    }

    private static readonly string Line = string.Concat(Enumerable.Repeat("雾从海面上慢慢爬上来，远处的灯塔一明一暗。", 15))[..300];

    private static string Story => $"""
        @<|
        label('bench')
        is_default_start()
        |>
        <| bg('pier_dusk', 0) show('keeper', 'normal', 'left', 0) show('lan', 'smile', 'right', 0) effect('Rain', {"{"} _T = 0.8, seconds = 0 {"}"}) |>
        傍晚。

        阿澜：：{Line}
        @<|
        is_end()
        |>
        """;
}
