namespace Vesk.Bench;

/// <summary>The file size of a global save of 10,000 reached dialogues.</summary>
public sealed class SaveSizeBenchmark : IBenchmark
{
    public string Name => "save-size";
    public string Description => "file size of a global save with 10,000 reached dialogues (target <= 3.4 MB)";

    public (double Value, string Unit) Run()
    {
        var stream = new MemoryStream();
        SaveBenchmarkFixture.Store().WriteSave(SaveBenchmarkFixture.Build(), stream);
        return (stream.Length / (1024.0 * 1024.0), "MB");
    }
}
