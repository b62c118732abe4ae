namespace Vesk.Tests.Persistence;

/// <summary>Files written by earlier builds, kept in the repository, still load into the graphs they were written from.</summary>
public class EarlierSaveFileTests
{
    private static readonly SaveFileStore Store = new(CheckpointManager.DefaultScramblingKey, DiskSaveFileSystem.Instance, SaveFixtures.Formatter, "Root");

    public static TheoryData<string> Layouts => ["inline-arrays"];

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

    [Fact]
    public void The_samples_come_back_equal()
    {
        foreach (var record in new object[] { SaveSamples.Global(), SaveSamples.Bookmark() })
        {
            var stream = new MemoryStream();
            Store.WriteSave(record, stream);
            stream.Position = 0;
            GraphAssert.Equal(record, Store.ReadSave<object>(stream));
        }
    }
}
