using Vesk.Engine.Resources;

namespace Vesk.Engine.Tests.Resources;

/// <summary>A disposable asset that remembers whether it was released.</summary>
public sealed class Blob(string text) : IDisposable
{
    public string Text { get; } = text;
    public bool Disposed { get; private set; }
    public void Dispose() => Disposed = true;
}

/// <summary>Loads ".blob" files and records which threads decode and create; decoding may be held at a gate.</summary>
public sealed class RecordingLoader : ResourceLoader<Blob>
{
    public ManualResetEventSlim Gate { get; } = new(initialState: true);
    public int Decodes;
    public int? DecodeThread;
    public int? CreateThread;

    public override IReadOnlyList<string> Extensions { get; } = [".blob"];

    public override object Decode(ResourceFile file)
    {
        Interlocked.Increment(ref Decodes);
        Gate.Wait(TimeSpan.FromSeconds(10));
        DecodeThread = Environment.CurrentManagedThreadId;
        return file.ReadAllText();
    }

    public override Blob Create(object decoded, ResourceFile file)
    {
        CreateThread = Environment.CurrentManagedThreadId;
        return new Blob((string)decoded);
    }
}
