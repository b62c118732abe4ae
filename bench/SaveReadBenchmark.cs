namespace Vesk.Bench;

/// <summary>Loading a global save of 10,000 reached dialogues from the disk, as a game does at start-up.</summary>
public sealed class SaveReadBenchmark : IBenchmark
{
    public string Name => "save-read";
    public string Description => "median load of a global save with 10,000 reached dialogues (target <= 100 ms; memory <= 64 MB above the baseline)";

    public (double Value, string Unit) Run()
    {
        var store = SaveBenchmarkFixture.Store();
        var path = SaveBenchmarkFixture.ScratchFile();
        try
        {
            store.SafeWrite(SaveBenchmarkFixture.Build(), path);
            // The first load, with nothing in the shared pools yet: all it allocates, garbage and
            // pooled buffers included, bounds how far the managed heap rises above where it stood.
            GC.Collect();
            var before = GC.GetTotalAllocatedBytes(precise: true);
            GC.KeepAlive(store.SafeLoad<GlobalSave>(path));
            var allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
            Console.WriteLine(FormattableString.Invariant($"save-read-memory: {allocated / (1024.0 * 1024.0):0.#} MB allocated by the first load (target <= 64 MB)"));
            var median = SaveBenchmarkFixture.MedianMs(15, () => store.SafeLoad<GlobalSave>(path));
            return (median, "ms");
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
        }
    }
}
