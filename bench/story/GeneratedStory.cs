using Vesk.Engine;
using Vesk.Engine.Hosting;

namespace Vesk.Bench.story;

/// <summary>
/// A generated story of 10,000 dialogue chunks in 100 files, each chunk with a lazy block of two
/// calls that match registered preload patterns, on a headless root controller.
/// </summary>
internal sealed class GeneratedStory
{
    public const int Files = 100;
    public const int ChunksPerFile = 100;

    public HeadlessHost Host { get; } = new();
    public GameState GameState { get; private set; } = null!;

    /// <summary>The script files: path under the resource root ("Scripts/000.txt") → text.</summary>
    public Dictionary<string, string> Scripts { get; } = new(StringComparer.Ordinal);

    public GeneratedStory()
    {
        var scripts = Scripts;
        for (var f = 0; f < Files; f++)
        {
            var text = new System.Text.StringBuilder();
            text.Append("@<|\n");
            if (f == 0)
                text.Append("bg = {} bgm = {}\nfunction show(obj, res) end\nfunction play_bgm(res) end\n")
                    .Append("preload_pattern('show')\npreload_pattern('play_bgm', { object = 'bgm' })\n");
            text.Append($"label 'n{f:D3}'\n");
            if (f == 0) text.Append("is_default_start()\n");
            text.Append("|>\n");
            for (var c = 0; c < ChunksPerFile; c++)
                text.Append($"<| show(bg, 'bg{c}') play_bgm('music{c % 7}') |>\n角色{c % 5}：：第 {f} 章的第 {c} 句台词，写得稍微长一点，好像真的对话。\n\n");
            text.Append(f + 1 < Files ? $"@<| jump_to 'n{f + 1:D3}' |>\n" : "@<| is_end 'fin' |>\n");
            scripts[$"Scripts/{f:D3}.txt"] = text.ToString();
        }
        ScriptResources.Set(Host.World, new MemoryScripts(scripts));
    }

    /// <summary>Makes the root controller; its game state starts the Lua runtime and loads the story.</summary>
    public void Load()
    {
        var root = new SceneObject("Root", Host.World) { Tag = Utils.GameControllerTag };
        root.AddComponent<MemoryCheckpoints>();
        GameState = root.AddComponent<GameState>();
        if (GameState.flowChartTree is null) throw new InvalidOperationException("Vesk: the generated story did not load.");
    }

    private sealed class MemoryScripts(Dictionary<string, string> scripts) : IScriptTextSource
    {
        private readonly FolderScriptTextSource _game = new(BenchPaths.GameLayers);

        public IReadOnlyList<string> ListFiles(string folder) =>
            folder == "Scripts" ? [.. scripts.Keys] : _game.ListFiles(folder);

        public string? ReadText(string path) => scripts.TryGetValue(path, out var text) ? text : _game.ReadText(path);
    }
}
