using Vesk.Engine.Audio;

namespace Vesk.Tests.audio;

/// <summary>Keeps everything a frame-following mixer mixed: the left channel, sample by sample.</summary>
public sealed class MixCapture : IAudioOutput
{
    private readonly List<float> _left = [];

    public IReadOnlyList<float> Left => _left;

    public int Count => _left.Count;

    public string Name => "test capture";

    public bool Open(int sampleRate, int channels, out string failure)
    {
        failure = "";
        return true;
    }

    public int FramesWanted() => 0;

    public void Write(ReadOnlySpan<float> interleaved)
    {
        for (var i = 0; i < interleaved.Length; i += Mixer.Channels) _left.Add(interleaved[i]);
    }

    /// <summary>The loudest sample from <paramref name="from"/> on (to <paramref name="to"/>).</summary>
    public float Peak(int from, int to = int.MaxValue)
    {
        var peak = 0f;
        for (var i = from; i < Math.Min(to, _left.Count); i++) peak = MathF.Max(peak, MathF.Abs(_left[i]));
        return peak;
    }

    public void Dispose() { }
}
