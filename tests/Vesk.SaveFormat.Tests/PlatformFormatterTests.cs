/*
 * Crosses two writers with two readers: WrittenByUs and WrittenByPlatform turn a graph into bytes,
 * and each result goes to the other side's reader before GraphAssert compares the graphs. Sample
 * builds the graph for a name listed in Samples. Two further tests look at what an equality check
 * could miss, the record structure and shared references, and the last one shows that the
 * comparison itself can fail.
 */
using System.Formats.Nrbf;
using System.Runtime.Serialization.Formatters.Binary;
using Vesk.Tests.Persistence;

namespace Vesk.SaveFormat.Tests;

/// <summary>
/// Our save payloads against the platform's own reader and writer of the format: a file we
/// write reads back through it into an equal graph, and a file it writes for the same graph reads
/// back through ours into an equal graph. Every kind of record a save holds is in the samples.
/// </summary>
public class PlatformFormatterTests
{
    private static readonly SaveFormatter Ours = new(typeof(PlatformFormatterTests).Assembly);

    /// <summary>
    /// Each name needs a matching arm in Sample; a name without one throws ArgumentException when
    /// its test runs.
    /// </summary>
    public static TheoryData<string> Samples => ["global save", "bookmark", "every kind", "empty global save", "bookmark without screenshot"];

    private static object Sample(string name) => name switch
    {
        "global save" => SaveSamples.Global(),
        "bookmark" => SaveSamples.Bookmark(),
        "every kind" => EveryKind(),
        "empty global save" => new GlobalSave(),
        "bookmark without screenshot" => new Bookmark([], 0, "", ""),
        _ => throw new ArgumentException(name),
    };

    // Every kind, under a checkpoint of a global save as the game stores it.
    private static GlobalSave EveryKind()
    {
        // The sample goes in at two depths, inside a checkpoint entry under a node and directly in
        // Data, so its records are met both deeply nested and close to the root.
        var save = new GlobalSave();
        var info = new NodeSaveInfo();
        info.DialogueRestoreEntries[0] = new GameStateStepRestoreCheckpointEntry(new() { ["all"] = EveryKindRestoreData.Sample() }, new Variables(), 0);
        save.SavedNodesByVariablesHash[""] = new() { ["node"] = info };
        save.Data["all"] = EveryKindRestoreData.Sample();
        return save;
    }

    private static byte[] WrittenByUs(object graph)
    {
        var stream = new MemoryStream();
        Ours.Serialize(stream, graph);
        return stream.ToArray();
    }

#pragma warning disable SYSLIB0011 // the platform's formatter is the reference here, and only here
    private static byte[] WrittenByPlatform(object graph)
    {
        var stream = new MemoryStream();
        new BinaryFormatter().Serialize(stream, graph);
        return stream.ToArray();
    }

    private static object ReadByPlatform(byte[] payload) => new BinaryFormatter().Deserialize(new MemoryStream(payload));
#pragma warning restore SYSLIB0011

    [Theory]
    [MemberData(nameof(Samples))]
    public void Our_file_read_by_the_platform_is_the_graph_we_wrote(string sample)
    {
        var graph = Sample(sample);
        GraphAssert.Equal(graph, ReadByPlatform(WrittenByUs(graph)));
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void The_platforms_file_read_by_us_is_the_graph_it_wrote(string sample)
    {
        var graph = Sample(sample);
        var payload = WrittenByPlatform(graph);
        GraphAssert.Equal(graph, Ours.Deserialize(payload, 0, payload.Length));
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void Our_file_is_well_formed_for_the_platforms_record_decoder(string sample)
    {
        var graph = Sample(sample);
        // The decoder reads records without creating the objects they describe, so this checks the
        // layout of the file apart from whether the types can be rebuilt. The root must be a class
        // record named after the graph's own type.
        var root = Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(new MemoryStream(WrittenByUs(graph))));
        Assert.Equal(graph.GetType().FullName, root.TypeName.FullName);
    }

    [Fact]
    public void Objects_shared_in_the_graph_stay_shared_both_ways()
    {
        // Assert.Same compares references, so a writer or reader that turned the shared object
        // into two equal copies would fail here. Each direction is checked with its own payload.
        var graph = EveryKindRestoreData.Sample();
        var save = new GlobalSave();
        save.Data["x"] = graph;
        var ours = (EveryKindRestoreData)((GlobalSave)ReadByPlatform(WrittenByUs(save))).Data["x"];
        Assert.Same(ours.shared, ours.sharedAgain);
        var payload = WrittenByPlatform(save);
        var theirs = (EveryKindRestoreData)((GlobalSave)Ours.Deserialize(payload, 0, payload.Length)).Data["x"];
        Assert.Same(theirs.shared, theirs.sharedAgain);
    }

    [Fact]
    public void The_comparison_notices_a_difference_deep_in_the_graph()
    {
        // Only one float changes, several levels below the root. If GraphAssert stopped early or
        // skipped dictionaries, the round-trip tests could pass without proving anything. The
        // second call to Global has to return a separate graph for the two to differ.
        var changed = SaveSamples.Global();
        var node = changed.SavedNodesByVariablesHash.Values.First()["start"];
        var checkpoint = (GameStateStepRestoreCheckpointEntry)node.DialogueRestoreEntries[0];
        ((FixtureRestoreData)checkpoint["bg"]!).weights["_Fade"] = 0.75f;

        Assert.ThrowsAny<Exception>(() => GraphAssert.Equal(SaveSamples.Global(), changed));
    }
}
