/*
 * Builds a 40-entry story in memory, plays it to the end on a headless host, then times moving
 * back to entry 19. BenchRestorable stands in for stage objects whose state is saved and restored,
 * and Scripts puts the generated story in place of the game's own. The save formatter and the
 * number of restorables come from SaveBenchmarkFixture. Before timing, Run checks that entry 19
 * really lies 19 steps from its checkpoint, as the figure depends on that distance.
 */
using System.Globalization;
using System.Text;
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;

namespace Vesk.Bench;

/// <summary>Moving back to a dialogue 19 steps after its checkpoint: the checkpoint's 30 records restored, then 19 steps replayed.</summary>
public sealed class RollbackReplayBenchmark : IBenchmark
{
    public string Name => "rollback-replay";
    public string Description => "median MoveBackTo a simple entry 19 steps after its checkpoint, 30 restorables, headless (target <= 5 ms)";

    private sealed class BenchRestorable(string name) : IRestorable
    {
        private BenchStageRestoreData _state = new() { imageName = name, localPosition = [0, 0, 0], localRotation = [0, 0, 0, 1], localScale = [1, 1, 1], color = [1, 1, 1, 1] };

        public string restorableObjectName => name;

        /// <summary>
        /// Copies the arrays and collections into new ones, so a record already handed out shares
        /// none of them with the live state.
        /// </summary>
        public IRestoreData GetRestoreData() => new BenchStageRestoreData
        {
            imageName = _state.imageName, poseName = _state.poseName, localPosition = [.. _state.localPosition],
            localRotation = [.. _state.localRotation], localScale = [.. _state.localScale], color = [.. _state.color],
            visible = _state.visible, layer = _state.layer, materialFloats = new(_state.materialFloats), activeEffects = [.. _state.activeEffects],
        };

        /// <summary>
        /// Keeps the given record itself, without copying; GetRestoreData makes the copies on the
        /// way out. A record of another type throws InvalidCastException.
        /// </summary>
        public void Restore(IRestoreData? restoreData) => _state = (BenchStageRestoreData)restoreData!;
    }

    private sealed class Scripts(string story) : IScriptTextSource
    {
        private readonly FolderScriptTextSource _game = new(BenchPaths.GameLayers);
        /// <summary>
        /// Only the Scripts folder is replaced, with the single generated file, so the game's own
        /// stories are not listed. Other folders and paths still come from the game's layers.
        /// </summary>
        public IReadOnlyList<string> ListFiles(string folder) => folder == "Scripts" ? ["Scripts/story.txt"] : _game.ListFiles(folder);
        public string? ReadText(string path) => path == "Scripts/story.txt" ? story : _game.ReadText(path);
    }

    public (double Value, string Unit) Run()
    {
        // The opening block defines bg and an empty show, so the entries can call show without
        // real stage objects, and labels the node 'chapter', the name used for the lookups below.
        var story = new StringBuilder("@<|\nbg = {}\nfunction show(obj, res) end\npreload_pattern('show')\nlabel 'chapter' is_default_start()\n|>\n");
        // The remainders make the image and the variable change from entry to entry: entry 19
        // shows room4 and sets seen to 1, entry 20 shows room0 and sets seen to 2.
        for (var i = 0; i < 40; i++) story.Append(CultureInfo.InvariantCulture, $"<| show(bg, 'room{i % 5}') set_var('seen', {i % 3}) |>\n角色：：第 {i} 句台词。\n\n");
        story.Append("@<| is_end() |>\n");

        var data = Path.Combine(Path.GetTempPath(), "vesk-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var host = new HeadlessHost();
            host.World.Application = new Application(data);
            ScriptResources.Set(host.World, new Scripts(story.ToString()));
            var root = new SceneObject("Root", host.World) { Tag = Utils.GameControllerTag };
            var saves = root.AddComponent<CheckpointManager>();
            saves.Formatter = SaveBenchmarkFixture.Formatter;
            var gameState = root.AddComponent<GameState>();
            root.AddComponent<GameController>();
            // Each restorable gets its own name, from restorable0 upwards, and is registered
            // before the game starts.
            for (var r = 0; r < SaveBenchmarkFixture.Restorables; r++) gameState.AddRestorable(new BenchRestorable("restorable" + r));
            host.Frame();
            gameState.GameStart();
            // 40 entries need 39 steps to get from entry 0 to entry 39, so entry 19 has been
            // passed and has a reached record.
            for (var i = 0; i < 39; i++) gameState.Step();

            var hash = gameState.variables.Hash;
            var entry = saves.IsReachedForAnyVariables("chapter", 19)!;
            // 19 steps back from entry 19 is entry 0. If checkpoints were placed more closely,
            // fewer steps would be replayed and the figure would mean something else, so the run
            // stops.
            if (entry.StepNumFromLastCheckpoint != 19) throw new InvalidOperationException($"Vesk: dialogue 19 is {entry.StepNumFromLastCheckpoint} steps from its checkpoint.");
            return (SaveBenchmarkFixture.MedianMs(200, () => gameState.MoveBackTo("chapter", 19, hash, false)), "ms");
        }
        finally
        {
            // The folder may not exist if setup failed early, and Delete would then throw and hide
            // the first exception.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
