using System.Diagnostics;
using System.Text;
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Input;
using Vesk.Engine.Rendering;
using Vesk.Engine.Resources;
using Vesk.Engine.UI;

namespace Vesk.Bench;

/// <summary>
/// Opening the backlog after 5,000 lines were read: the game's own scene and templates on a headless
/// host drawing through the recording device at 1920 × 1080, a story of 5,000 Chinese lines with
/// speakers, read to its end; then the backlog key is tapped. The figure is the CPU time of the frame
/// that opens it (and lays out and draws its rows) plus the next one, the first opening of the run,
/// which also compiles the code it runs and shows the first-time hint; the memory the open list
/// takes, the worst frame while scrolling to the first line and later openings are printed before it.
/// </summary>
public sealed class BacklogOpenBenchmark : IBenchmark
{
    private const int Lines = 5000;

    public string Name => "backlog-open";

    public string Description => $"CPU ms of the two frames that open the backlog after {Lines} lines, drawn at 1920x1080 (target <= 33.3 ms, two frames at 60 Hz; memory growth <= 20 MB)";

    public (double Value, string Unit) Run()
    {
        Engine.Platform.Log.MinimumLevel = Engine.Platform.LogLevel.Error;
        var data = Path.Combine(Path.GetTempPath(), "vesk-bench-" + Guid.NewGuid().ToString("N"));
        var host = new HeadlessHost(application: new Engine.Platform.Application(data));
        var world = host.World;
        world.Resources = new ResourceStore(BenchPaths.GameLayers);
        world.Resources.ComponentTypes.RegisterAssembly(typeof(GameState).Assembly);
        world.Services.Set(world.Resources.Load<Font>("Fonts/VeskSansCJK-Regular"));
        ScriptResources.Set(world, new StoryScripts(Story()));
        var keys = new ScriptedInputSource(() => 1080);
        InputState.For(world).Source = keys;
        var pipeline = new RenderPipeline(world, new RecordingRenderDevice(1920, 1080) { RecordVertices = false });
        world.LoadScene("Scenes/Title");
        var pointer = new ScriptedPointerInput();
        pointer.Move(960, 540);
        world.FindComponents<EventSystem>().Single().Input = pointer;
        void Frame() { host.Frame(); pipeline.RenderFrame(); }

        Frame();
        var box = world.FindComponents<DialogueBoxController>().Single();
        var views = box.viewManager;
        var log = views.GetController<LogController>();
        host.RunUntil(() => views.CurrentView == CurrentViewType.UI);
        world.FindComponents<TitleController>().Single().StartGame();
        host.RunUntil(() => views.CurrentView == CurrentViewType.Game && box.dialogueAvailable);
        var gameState = world.FindWithTag(Utils.GameControllerTag)!.GetRequiredComponent<GameState>();
        while (gameState.currentIndex < Lines - 1 && gameState.Step())
            if (gameState.currentIndex % 100 == 0) host.Frame();
        for (var i = 0; i < 120; i++) Frame();
        if (log.Entries.Count != Lines) throw new InvalidOperationException($"Vesk: the backlog holds {log.Entries.Count} lines, not {Lines}.");

        var memoryBefore = GC.GetTotalMemory(forceFullCollection: true);
        var open = Open(keys, Frame, log);
        for (var i = 0; i < 60; i++) Frame();
        var memory = (GC.GetTotalMemory(forceFullCollection: true) - memoryBefore) / (1024.0 * 1024.0);

        var worst = 0.0;
        for (var i = 0; i < 3000 && !log.Rows.Any(r => r.Index == 0); i++)
        {
            pointer.WheelDelta = 10;
            var t = Stopwatch.GetTimestamp();
            Frame();
            worst = Math.Max(worst, Stopwatch.GetElapsedTime(t).TotalMilliseconds);
        }
        pointer.WheelDelta = 0;
        if (!log.Rows.Any(r => r.Index == 0)) throw new InvalidOperationException("Vesk: scrolling never reached the first line.");

        // Later openings: the code has been compiled and the first-time hint is not shown again.
        var later = new List<double>();
        for (var i = 0; i < 5; i++)
        {
            keys.Tap(world.Time.FrameCount + 1, KeyCode.Escape);
            for (var f = 0; f < 60; f++) Frame();
            later.Add(Open(keys, Frame, log));
            for (var f = 0; f < 60; f++) Frame();
        }
        later.Sort();

        Console.WriteLine($"backlog-open memory growth: {memory:0.##} MB (target <= 20 MB), rows made: {log.RowObjectCount}");
        Console.WriteLine($"backlog-open worst frame scrolling to the first line: {worst:0.##} ms");
        Console.WriteLine($"backlog-open later openings (median of 5): {later[2]:0.###} ms");
        world.Application.Quit();
        try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        return (open, "ms");
    }

    /// <summary>Taps the backlog key: the CPU ms of the frame that opens the list and the next, both drawn.</summary>
    private static double Open(ScriptedInputSource keys, Action frame, LogController log)
    {
        // Pressed in one frame, released (and so opening) in the next, which the time starts with.
        keys.Tap(log.World.Time.FrameCount + 1, KeyCode.B);
        frame();
        var start = Stopwatch.GetTimestamp();
        frame();
        frame();
        var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (!log.MyPanel!.ActiveSelf || !log.Rows.Any()) throw new InvalidOperationException("Vesk: the backlog did not open with its rows.");
        return ms;
    }

    private static string Story()
    {
        var text = new StringBuilder("@<|\nlabel 'start'\nis_default_start()\n|>\n");
        string[] speakers = ["守塔人", "岚", "", "我"];
        for (var i = 0; i < Lines; i++)
        {
            var speaker = speakers[i % speakers.Length];
            text.Append(speaker.Length > 0 ? speaker + "：：" : "")
                .Append($"这是第 {i} 句，雾从海面上慢慢爬上来，远处的灯塔一明一暗")
                .Append(i % 3 == 0 ? "，潮水一遍一遍地拍着码头下面的石阶。\n\n" : "。\n\n");
        }
        return text.Append("@<| is_end 'fin' |>\n").ToString();
    }

    private sealed class StoryScripts(string story) : IScriptTextSource
    {
        private readonly FolderScriptTextSource _game = new(BenchPaths.GameLayers);

        public IReadOnlyList<string> ListFiles(string folder) => folder == "Scripts" ? ["Scripts/story.txt"] : _game.ListFiles(folder);

        public string? ReadText(string path) => path == "Scripts/story.txt" ? story : _game.ReadText(path);
    }
}
