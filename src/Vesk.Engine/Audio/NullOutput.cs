using System.Diagnostics;

namespace Vesk.Engine.Audio;

/// <summary>Takes the mix at the pace of the wall clock and drops it, so the audio clock runs without a device.</summary>
public class NullOutput : IAudioOutput
{
    private readonly Stopwatch _clock = new();
    private int _sampleRate;
    private long _written;

    public virtual string Name => "null";

    public virtual bool Open(int sampleRate, int channels, out string failure)
    {
        _sampleRate = sampleRate;
        _clock.Restart();
        failure = "";
        return true;
    }

    public int FramesWanted()
    {
        var due = (long)(_clock.Elapsed.TotalSeconds * _sampleRate) - _written;
        return (int)Math.Clamp(due, 0, Mixer.MaxRequestFrames);
    }

    public virtual void Write(ReadOnlySpan<float> interleaved) => _written += interleaved.Length / Mixer.Channels;

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
