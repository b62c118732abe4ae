/*
 * Holds the save format steady from both sides: kept files must read into the graphs SaveSamples
 * builds in code, and those graphs must be written as the very bytes of the kept files. All tests
 * share one store with the default key, and GraphAssert compares what was read.
 */
namespace Vesk.Tests.Persistence;

/// <summary>
/// Files kept in the repository load into the graphs they were written from: by an earlier build
/// (arrays inside members), by this layout, and by the platform's own writer of the format.
/// </summary>
public class EarlierSaveFileTests
{
    private static readonly SaveFileStore Store = new(CheckpointManager.DefaultScramblingKey, DiskSaveFileSystem.Instance, SaveFixtures.Formatter, "Root");

    /// <summary>
    /// Each name is also a folder of kept files, which must hold both global.vsav and sav301.vsav.
    /// </summary>
    public static TheoryData<string> Layouts => ["inline-arrays", "platform-layout", "platform-writer"];

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_global_save_of_an_earlier_build_loads(string layout)
    {
        using var file = File.OpenRead(SaveSamples.EarlierFile(layout + "/global.vsav"));
        GraphAssert.Equal(SaveSamples.Global(), Store.ReadSave<GlobalSave>(file));
    }

    [Theory]
    [MemberData(nameof(Layouts))]
    public void A_bookmark_of_an_earlier_build_loads(string layout)
    {
        using var file = File.OpenRead(SaveSamples.EarlierFile(layout + "/sav301.vsav"));
        GraphAssert.Equal(SaveSamples.Bookmark(), Store.ReadSave<Bookmark>(file));
    }

    [Theory]
    [InlineData("global.vsav")]
    [InlineData("sav301.vsav")]
    public void The_samples_are_written_byte_for_byte_as_the_kept_files_of_this_layout(string name)
    {
        var stream = new MemoryStream();
        Store.WriteSave(name == "global.vsav" ? SaveSamples.Global() : SaveSamples.Bookmark(), stream);
        // Only the platform-layout files can match, as they have the layout written today. A
        // change to the writer, the default key or the samples alters these bytes.
        Assert.Equal(File.ReadAllBytes(SaveSamples.EarlierFile("platform-layout/" + name)), stream.ToArray());
    }

    [Fact]
    public void The_samples_come_back_equal()
    {
        foreach (var record in new object[] { SaveSamples.Global(), SaveSamples.Bookmark() })
        {
            var stream = new MemoryStream();
            Store.WriteSave(record, stream);
            // Writing leaves the position at the end, where a read would find nothing.
            stream.Position = 0;
            GraphAssert.Equal(record, Store.ReadSave<object>(stream));
        }
    }
}
