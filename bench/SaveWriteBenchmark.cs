/*
 * Times repeated safe writes of one save to one scratch path and returns the median.
 */
namespace Vesk.Bench;

/// <summary>Writing a global save of 10,000 reached dialogues through the safe write.</summary>
public sealed class SaveWriteBenchmark : IBenchmark
{
    public string Name => "save-write";
    public string Description => "median safe write of a global save with 10,000 reached dialogues, through to the disk (target <= 60 ms)";

    public (double Value, string Unit) Run()
    {
        var save = SaveBenchmarkFixture.Build();
        var store = SaveBenchmarkFixture.Store();
        var path = SaveBenchmarkFixture.ScratchFile();
        try
        {
            // The save is built beforehand, outside the timing. The untimed first call leaves a
            // file, so the 15 timed writes meet an existing one.
            return (SaveBenchmarkFixture.MedianMs(15, () => store.SafeWrite(save, path)), "ms");
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }
}
