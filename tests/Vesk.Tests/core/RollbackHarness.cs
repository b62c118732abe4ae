using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;
using Vesk.Tests.Persistence;

namespace Vesk.Tests.core;

/// <summary>The state of one stage object as a restore record.</summary>
[Serializable]
public sealed class ProbeRestoreData : IRestoreData
{
    public string image = "";
    public int count;
}

/// <summary>A stage object that story actions change through "__Vesk.{name}" and that rollback must bring back.</summary>
public sealed class StageProbe(string name) : IRestorable
{
    public string image = "";
    public int count;
    public int restores;

    public string restorableObjectName => name;

    public IRestoreData GetRestoreData() => new ProbeRestoreData { image = image, count = count };

    public void Restore(IRestoreData? restoreData)
    {
        restores++;
        var data = (ProbeRestoreData)restoreData!;
        image = data.image;
        count = data.count;
    }

    public override string ToString() => $"{name}={image}/{count}";
}

/// <summary>
/// A headless game with the real checkpoint manager (saves in a scratch folder), the game state
/// and stage probes bound into Lua, playing the given script files.
/// </summary>
public sealed class RollbackHarness : IDisposable
{
    private readonly SaveHarness _saves;

    public RollbackHarness(IReadOnlyDictionary<string, string> files, params string[] probes) : this(files, null, probes) { }

    /// <param name="dataPath">The data folder of an earlier harness, to play on as a new run of the game; null for a fresh one.</param>
    public RollbackHarness(IReadOnlyDictionary<string, string> files, string? dataPath, string[] probes)
    {
        _saves = new SaveHarness(dataPath);
        Host = new HeadlessHost();
        Host.World.Application = new Application(_saves.DataPath);
        ScriptResources.Set(Host.World, new TestTextSource(files));
        Root = new SceneObject("Root", Host.World) { Tag = Utils.GameControllerTag };
        Saves = Root.AddComponent<CheckpointManager>();
        Saves.Formatter = SaveFixtures.Formatter;
        Saves.Alerts = _saves.Alerts;
        GameState = Root.AddComponent<GameState>();
        Root.AddComponent<GameController>();
        // The probes are the test's own stage objects: scripts see their two fields.
        LuaRuntime.Instance!.Declare(ScriptClass.Of<StageProbe>("A stand-in for a stage object.")
            .Property(nameof(StageProbe.image), "What it shows.")
            .Property(nameof(StageProbe.count), "A number the story changes."));
        foreach (var name in probes)
        {
            var probe = new StageProbe(name);
            Probes.Add(probe);
            GameState.AddRestorable(probe);
            LuaRuntime.Instance!.BindObject(name, probe, "__Vesk");
        }
        GameState.DialogueChanged += d => Dialogues.Add(d);
        GameState.BranchOccurs += d => Branches = [.. d.branchInformations.Select(b => b.name)];
        Host.Frame(); // the checkpoint manager starts: the global save is there before the story
    }

    public string DataPath => _saves.DataPath;

    public HeadlessHost Host { get; }
    public SceneObject Root { get; }
    public CheckpointManager Saves { get; }
    public GameState GameState { get; }
    public List<StageProbe> Probes { get; } = [];
    public List<DialogueChangedData> Dialogues { get; } = [];
    public string[] Branches { get; private set; } = [];

    /// <summary>What rollback must bring back: every probe and the variables.</summary>
    public string Snapshot() => string.Join(" ", Probes) + " | " + GameState.variables;

    public void Dispose() => _saves.Dispose();
}
