using Vesk.Engine;
using Vesk.Engine.Hosting;

namespace Vesk.Tests;

/// <summary>
/// A headless world with a root controller (checkpoint recorder, game state, controller) whose
/// scripts come from <paramref name="files"/> (path → text) and whose Lua library is the game's own.
/// Records every event of the game state as a line of text.
/// </summary>
public sealed class StoryHarness
{
    public StoryHarness(IReadOnlyDictionary<string, string> files, bool build = true)
    {
        Host = new HeadlessHost();
        // With no scripts of its own, a one-line story, so the load succeeds and the game does not exit.
        if (!files.Keys.Any(k => k.StartsWith("Scripts/", StringComparison.Ordinal)))
            files = new Dictionary<string, string>(files) { ["Scripts/empty.txt"] = "@<| label 'empty' is_default_start() |>\n…\n@<| is_end() |>" };
        Source = new TestTextSource(files);
        ScriptResources.Set(Host.World, Source);
        if (build) Build();
    }

    public HeadlessHost Host { get; }
    public TestTextSource Source { get; }
    public SceneObject Root { get; private set; } = null!;
    public GameState GameState { get; private set; } = null!;
    public RecordingCheckpoints Checkpoints { get; private set; } = null!;
    public List<string> Events { get; } = [];
    public List<DialogueChangedData> Dialogues { get; } = [];

    public void Build()
    {
        Root = new SceneObject("Root", Host.World) { Tag = Utils.GameControllerTag };
        Checkpoints = Root.AddComponent<RecordingCheckpoints>();
        GameState = Root.AddComponent<GameState>();
        Root.AddComponent<GameController>();
        GameState.NodeChanged += d => Events.Add($"node {d.nodeName}");
        GameState.DialogueWillChange += () => Events.Add("will change");
        GameState.DialogueChanged += d =>
        {
            Dialogues.Add(d);
            Events.Add($"dialogue {d.nodeName}:{d.dialogueIndex} {d.text}");
        };
        GameState.BranchOccurs += d => Events.Add("branches " + string.Join("|", d.branchInformations.Select(b => b.name)));
        GameState.BranchSelected += d => Events.Add("selected " + d.selectedBranchInformation.name);
        GameState.CurrentRouteEnded += d => Events.Add("end " + d.endName);
    }

    public LuaRuntime Lua => LuaRuntime.Instance!;

    /// <summary>Runs Lua in the story's environment and returns its first result.</summary>
    public object? Run(string code) => Lua.DoString(code) is { Length: > 0 } r ? r[0] : null;

    public string LastText => Dialogues[^1].text;

    /// <summary>Steps until the story waits at a branch, ends, or <paramref name="max"/> steps.</summary>
    public void StepUntilStop(int max = 1000)
    {
        for (var i = 0; i < max && GameState.Step(); i++)
            if (GameState.state is GameState.State.IsBranching or GameState.State.Ended) return;
    }
}
