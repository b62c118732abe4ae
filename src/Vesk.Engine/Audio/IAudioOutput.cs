namespace Vesk.Engine.Audio;

/// <summary>
/// Where the mix goes. The mixer thread opens it, then asks how many frames it wants and writes
/// them, until it is disposed (also on the mixer thread).
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>A short name for the log ("device", "null", "capture").</summary>
    string Name { get; }

    /// <summary>Opens for interleaved float frames; false, with a reason, when it cannot.</summary>
    bool Open(int sampleRate, int channels, out string failure);

    /// <summary>Frames the output can take now; 0 when it has enough.</summary>
    int FramesWanted();

    void Write(ReadOnlySpan<float> interleaved);
}
