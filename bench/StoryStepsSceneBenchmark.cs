using System.Diagnostics;
using Vesk.Bench.story;
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;
using Vesk.Engine.Resources;
using Vesk.Engine.UI;

namespace Vesk.Bench;

/// <summary>
/// Skips through a generated story of 10,000 lines in the game's real title scene: the dialogue box
/// shows every line (layout, the page, the backlog of the step) and every frame is drawn through the
/// render pipeline into the recording device, on a headless host as fast as it goes. The figure is
/// the process's CPU time per line shown.
/// </summary>
public sealed class StoryStepsSceneBenchmark : IBenchmark
{
    public string Name => "story-steps-scene";

    public string Description => "CPU ms per line skipping 10,000 lines in the real title scene with the dialogue box, frames drawn (target <= 0.5 ms, >= 2,000 lines/s)";

    public (double Value, string Unit) Run()
    {
        Engine.Platform.Log.MinimumLevel = Engine.Platform.LogLevel.Warning;
        using var files = new StoryFiles(StoryShape.ByName("10k-in-100-files"));
        var data = Path.Combine(Path.GetTempPath(), "vesk-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost(application: new Engine.Platform.Application(data));
            host.World.Resources = new ResourceStore(BenchPaths.GameLayers);
            host.World.Resources.ComponentTypes.RegisterAssembly(typeof(GameState).Assembly);
            ScriptResources.Set(host.World, new GeneratedScripts(host.World.Resources, new FolderScriptTextSource(files.Root)));
            host.World.Services.Set(host.World.Resources.Load<Font>("Fonts/VeskSansCJK-Regular"));
            var pipeline = new RenderPipeline(host.World, new RecordingRenderDevice(1280, 720) { RecordVertices = false });
            host.World.LoadScene("Scenes/Title");
            var box = host.World.FindComponents<DialogueBoxController>().Single();
            var title = host.World.FindComponents<TitleController>().Single();
            void Frame() { host.Frame(); pipeline.RenderFrame(); }

            // The title fully shown (its entrance done), then Start, then the first line in the game view.
            for (var i = 0; i < 600 && box.viewManager.CurrentView != CurrentViewType.UI; i++) Frame();
            for (var i = 0; i < 60; i++) Frame();
            title.StartGame();
            for (var i = 0; i < 600 && !(box.viewManager.CurrentView == CurrentViewType.Game && box.dialogueAvailable); i++) Frame();
            for (var i = 0; i < 60; i++) Frame();
            if (!box.dialogueAvailable || box.viewManager.CurrentView != CurrentViewType.Game)
                throw new InvalidOperationException($"Vesk: the story did not start in the game view ({box.viewManager.CurrentView}).");

            var shown = 0;
            var ended = false;
            box.GameState.DialogueChanged += _ => shown++;
            box.GameState.CurrentRouteEnded += _ => ended = true;
            box.OnlySkipRead = false;
            box.SkipDelay = 0;
            box.State = DialogueBoxState.Skip;
            using var process = Process.GetCurrentProcess();
            var cpu = process.TotalProcessorTime;
            var watch = Stopwatch.StartNew();
            var frames = 0;
            while (!ended && frames < 4 * files.Shape.Dialogues) { Frame(); frames++; }
            watch.Stop();
            process.Refresh();
            var cpuMs = (process.TotalProcessorTime - cpu).TotalMilliseconds;
            if (!ended || shown < files.Shape.Dialogues - 1)
                throw new InvalidOperationException($"Vesk: skipping showed {shown} lines in {frames} frames and did not reach the end (box {box.State}, at {box.GameState.currentNode?.name}:{box.GameState.currentIndex}, view {box.viewManager.CurrentView}, can step {box.GameState.canStepForward}).");
            Console.WriteLine($"story-steps-scene: {shown / watch.Elapsed.TotalSeconds:0} lines/s of wall time, {frames} frames, {shown} lines");
            return (cpuMs / shown, "ms");
        }
        finally
        {
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    /// <summary>The generated scripts in place of the game's; the Lua library and translations from the game.</summary>
    private sealed class GeneratedScripts(ResourceStore game, IScriptTextSource scripts) : IScriptTextSource
    {
        private readonly ResourceStoreTextSource _game = new(game);

        public IReadOnlyList<string> ListFiles(string folder) => IsScripts(folder) ? scripts.ListFiles(folder) : _game.ListFiles(folder);

        public string? ReadText(string path) => IsScripts(path) ? scripts.ReadText(path) : _game.ReadText(path);

        private static bool IsScripts(string path) => path == "Scripts" || path.StartsWith("Scripts/", StringComparison.Ordinal);
    }
}
