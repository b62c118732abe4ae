namespace Vesk.Engine.Audio;

/// <summary>
/// The last frames a voice sent to the mix, kept for spectrum reading. The mixer writes a ring;
/// when the main thread has asked, it publishes a copy through a triple buffer, so neither side
/// waits for the other and the main thread never reads the ring while the mixer writes it.
/// </summary>
internal sealed class SpectrumTap
{
    /// <summary>Frames kept: two windows of the largest spectrum size.</summary>
    public const int Frames = 16384;

    private readonly float[] _left = new float[Frames];
    private readonly float[] _right = new float[Frames];
    private int _write;
    private float[] _back = new float[2 * Frames];
    private float[] _ready = new float[2 * Frames];
    private float[] _front = new float[2 * Frames];
    private int _fresh;
    private int _wanted;

    /// <summary>Mixer thread: appends a stereo block.</summary>
    public void Write(ReadOnlySpan<float> stereo)
    {
        for (var i = 0; i < stereo.Length; i += 2)
        {
            _left[_write] = stereo[i];
            _right[_write] = stereo[i + 1];
            _write = (_write + 1) & (Frames - 1);
        }
    }

    /// <summary>Mixer thread: appends silence.</summary>
    public void WriteSilence(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            _left[_write] = _right[_write] = 0;
            _write = (_write + 1) & (Frames - 1);
        }
    }

    /// <summary>Mixer thread, after a block: hands a copy over if the main thread asked for one.</summary>
    public void PublishIfWanted()
    {
        if (Interlocked.Exchange(ref _wanted, 0) == 0) return;
        CopyRing(_back);
        _back = Interlocked.Exchange(ref _ready, _back);
        Volatile.Write(ref _fresh, 1);
    }

    /// <summary>
    /// Main thread: the latest <paramref name="dst"/>.Length frames of one channel, oldest first.
    /// When <paramref name="sameThread"/> (an offline mixer) the ring is read directly.
    /// </summary>
    public void ReadRecent(Span<float> dst, int channel, bool sameThread)
    {
        if (sameThread)
        {
            CopyRing(_front);
        }
        else
        {
            Volatile.Write(ref _wanted, 1);
            if (Interlocked.Exchange(ref _fresh, 0) == 1) _front = Interlocked.Exchange(ref _ready, _front);
        }
        _front.AsSpan(channel * Frames + Frames - dst.Length, dst.Length).CopyTo(dst);
    }

    private void CopyRing(float[] target)
    {
        var older = Frames - _write;
        _left.AsSpan(_write).CopyTo(target);
        _left.AsSpan(0, _write).CopyTo(target.AsSpan(older));
        _right.AsSpan(_write).CopyTo(target.AsSpan(Frames));
        _right.AsSpan(0, _write).CopyTo(target.AsSpan(Frames + older));
    }
}
