namespace Vesk.Engine.Audio;

/// <summary>
/// Gives the mixer runs of a clip's frames: straight from the decoded samples, or from a small window
/// that a streamed clip's decoder refills. Owned by the mixer thread once handed to it.
/// </summary>
internal sealed class ClipCursor : IDisposable
{
    private const int WindowFrames = 4096;

    private readonly IClipDecoder? _decoder;
    private readonly float[] _buffer;
    private long _bufferStart;
    private int _bufferFrames;
    private long _decoderFrame;

    public ClipCursor(AudioClip clip, float[] data)
    {
        Clip = clip;
        _buffer = data;
        _bufferFrames = clip.samples;
    }

    public ClipCursor(AudioClip clip, IClipDecoder decoder)
    {
        Clip = clip;
        _decoder = decoder;
        _buffer = new float[WindowFrames * clip.channels];
        _bufferStart = -1;
    }

    public AudioClip Clip { get; }

    /// <summary>
    /// Frames available from <paramref name="frame"/> on in <paramref name="buffer"/> at <paramref name="offset"/>
    /// (a sample index); 0 only at or past the end of the clip.
    /// </summary>
    public int Get(long frame, out float[] buffer, out int offset)
    {
        buffer = _buffer;
        offset = 0;
        if (frame < 0 || frame >= Clip.samples) return 0;
        if (_decoder is not null && (frame < _bufferStart || frame >= _bufferStart + _bufferFrames)) Fill(frame);
        var index = (int)(frame - _bufferStart);
        offset = index * Clip.channels;
        return _bufferFrames - index;
    }

    private void Fill(long frame)
    {
        if (frame != _decoderFrame) _decoder!.Seek(frame);
        _bufferStart = frame;
        _bufferFrames = _decoder!.Read(_buffer);
        _decoderFrame = frame + _bufferFrames;
        if (_bufferFrames == 0)
        {
            // The stream ended before its announced length: play silence for the rest rather than stall.
            Array.Clear(_buffer);
            _bufferFrames = (int)Math.Min(WindowFrames, Clip.samples - frame);
        }
    }

    public void Dispose() => _decoder?.Dispose();
}
