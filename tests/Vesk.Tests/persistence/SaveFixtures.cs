namespace Vesk.Tests.Persistence;

/// <summary>Records of realistic shape for the save tests and benchmarks.</summary>
[Serializable]
public sealed class FixtureRestoreData : IRestoreData
{
    public string imageName = "";
    public float[] position = [];
    public List<string> tags = [];
    public Dictionary<string, float> weights = [];
    public BookmarkType kind;
    public DateTime when;
    public float? alpha;
    public int? missing;
}

/// <summary>A plain pixel buffer standing in for a screenshot texture.</summary>
public sealed class FakeTexture(int width, int height, byte[] pixels) : IBookmarkTexture
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public byte[] GetRawRgb() => [.. pixels];
}

public static class SaveFixtures
{
    /// <summary>The formatter of the game's records and of these fixtures.</summary>
    public static readonly SaveFormatter Formatter = new(typeof(SaveFixtures).Assembly);

    public static Variables MakeVariables(params (string Name, string Value)[] pairs)
    {
        var variables = new Variables();
        foreach (var (name, value) in pairs) variables.Set(name, value);
        return variables;
    }

    public static GameStateStepRestoreCheckpointEntry Checkpoint(int seed, Variables? variables = null) =>
        new(new Dictionary<string, IRestoreData?>
        {
            ["bg"] = new FixtureRestoreData
            {
                imageName = "room" + seed, position = [seed, 2.5f, -1], tags = ["a", "b" + seed],
                weights = new() { ["x"] = seed / 2f }, kind = BookmarkType.QuickSave,
                when = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Local), alpha = 0.25f,
            },
            ["empty"] = null,
        }, variables ?? MakeVariables(("gold", seed.ToString(System.Globalization.CultureInfo.InvariantCulture))), seed % 3);

    public static GlobalSave Global(int nodes = 3)
    {
        var save = new GlobalSave();
        var variables = MakeVariables(("gold", "1"));
        var bucket = new Dictionary<string, NodeSaveInfo>();
        save.SavedNodesByVariablesHash[variables.Hash] = bucket;
        for (var n = 0; n < nodes; n++)
        {
            var info = new NodeSaveInfo();
            info.DialogueRestoreEntries[0] = Checkpoint(n, variables);
            for (var i = 1; i < 5; i++) info.DialogueRestoreEntries[i] = new GameStateStepRestoreSimpleEntry(i, variables.Hash, 0);
            info.ReachedBranches.Add("left");
            bucket["node" + n] = info;
        }
        save.ReachedEndings.Add("good end");
        save.Data["bgm_unlock_status"] = new SerializableHashSet<string> { "theme" };
        save.Data["count"] = 7;
        save.Data["name"] = "Mei";
        return save;
    }
}
