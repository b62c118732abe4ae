/*
 * Builds the global save that the save benchmarks measure, and supplies the store, median timer
 * and scratch path they share. Build walks the dialogue numbers once, takes checkpoint records
 * from Records and files each entry under variables hash, node and index. One generator with a
 * fixed seed is passed down, so each call builds the same content. Whoever calls ScratchFile must
 * delete the folder it creates.
 */
using System.Globalization;

namespace Vesk.Bench;

/// <summary>The kind of record a sprite or character gives for a checkpoint: names, placement, colour, material values.</summary>
[Serializable]
public sealed class BenchStageRestoreData : IRestoreData
{
    public string imageName = "";
    public string poseName = "";
    public float[] localPosition = [];
    public float[] localRotation = [];
    public float[] localScale = [];
    public float[] color = [];
    public bool visible;
    public int layer;
    public Dictionary<string, float> materialFloats = [];
    public List<string> activeEffects = [];
}

/// <summary>
/// A global save as a long play leaves it: 10,000 reached dialogues over 100 nodes, a checkpoint
/// every 20 of them holding 30 restorables' records, simple entries between.
/// </summary>
public static class SaveBenchmarkFixture
{
    public const int Dialogues = 10_000;
    public const int CheckpointEvery = 20;
    public const int Restorables = 30;

    public static readonly SaveFormatter Formatter = new(typeof(SaveBenchmarkFixture).Assembly);

    public static SaveFileStore Store() => new(CheckpointManager.DefaultScramblingKey, DiskSaveFileSystem.Instance, Formatter, "Root");

    public static GlobalSave Build()
    {
        var save = new GlobalSave();
        var variables = new Variables();
        var random = new Random(7);
        const int nodes = 100;
        for (var d = 0; d < Dialogues; d++)
        {
            // Each node takes 100 dialogues in a row: d = 2,350 gives chapter23 and index 50.
            var node = "chapter" + (d / (Dialogues / nodes)).ToString(CultureInfo.InvariantCulture);
            var index = d % (Dialogues / nodes);
            // A new route value every 500 dialogues changes the hash that keys the bucket, so five
            // chapters go to each route. It has to be set before the entry and the bucket lookup
            // below read the hash.
            if (d % 500 == 0) variables.Set("route", (d / 500).ToString(CultureInfo.InvariantCulture));
            // Since 20 divides both 100 and 500, each node and each route starts on a checkpoint;
            // d = 2,350 is a simple entry 10 steps past the one at 2,340.
            GameStateStepRestoreEntry entry = d % CheckpointEvery == 0
                ? new GameStateStepRestoreCheckpointEntry(Records(random), variables, 0)
                : new GameStateStepRestoreSimpleEntry(d % CheckpointEvery, variables.Hash, 0);
            if (!save.SavedNodesByVariablesHash.TryGetValue(variables.Hash, out var bucket)) save.SavedNodesByVariablesHash[variables.Hash] = bucket = [];
            if (!bucket.TryGetValue(node, out var info)) bucket[node] = info = new NodeSaveInfo();
            info.DialogueRestoreEntries[index] = entry;
        }
        save.ReachedEndings.Add("true end");
        save.Data["bgm_unlock_status"] = new SerializableHashSet<string> { "theme", "rain" };
        return save;
    }

    private static Dictionary<string, IRestoreData?> Records(Random random)
    {
        var records = new Dictionary<string, IRestoreData?>();
        for (var r = 0; r < Restorables; r++)
        {
            float F() => MathF.Round((float)random.NextDouble() * 100, 2);
            // Three of the 30 records are null and draw no numbers. The initialisers draw in
            // written order, so moving them changes the data.
            records["restorable" + r.ToString(CultureInfo.InvariantCulture)] = r % 10 == 9 ? null : new BenchStageRestoreData
            {
                imageName = "Standings/char" + random.Next(8).ToString(CultureInfo.InvariantCulture) + "/body",
                poseName = "pose" + random.Next(12).ToString(CultureInfo.InvariantCulture),
                localPosition = [F(), F(), 0], localRotation = [0, 0, 0, 1], localScale = [1, 1, 1],
                color = [1, 1, 1, F() / 100], visible = random.Next(2) == 0, layer = random.Next(5),
                materialFloats = new() { ["_Fade"] = F() / 100, ["_Blur"] = F() / 100 },
                activeEffects = random.Next(3) == 0 ? ["shake"] : [],
            };
        }
        return records;
    }

    /// <summary>The median of <paramref name="runs"/> timings of <paramref name="action"/>, in milliseconds.</summary>
    public static double MedianMs(int runs, Action action)
    {
        // One untimed call first, so that one-time costs such as JIT compilation stay out of the
        // figures.
        action();
        var times = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var start = System.Diagnostics.Stopwatch.GetTimestamp();
            action();
            times[i] = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(times);
        // For 15 runs this is the eighth smallest; an even count gives the upper of the middle
        // two, and runs must be at least 1.
        return times[runs / 2];
    }

    public static string ScratchFile()
    {
        var folder = Path.Combine(Path.GetTempPath(), "vesk-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, "global.vsav");
    }
}
