namespace Vesk.Bench;

/// <summary>Loading a global save of 10,000 reached dialogues.</summary>
public sealed class SaveReadBenchmark : IBenchmark
{
    public string Name => "save-read";
    public string Description => "median load of a global save with 10,000 reached dialogues (target <= 150 ms)";

    public (double Value, string Unit) Run()
    {
        var store = SaveBenchmarkFixture.Store();
        var path = SaveBenchmarkFixture.ScratchFile();
        try
        {
            store.SafeWrite(SaveBenchmarkFixture.Build(), path);
            return (SaveBenchmarkFixture.MedianMs(15, () => store.SafeLoad<GlobalSave>(path)), "ms");
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }
}
