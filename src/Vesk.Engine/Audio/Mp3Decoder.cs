/*
 * Adapts NLayer's byte-based lengths and positions to the frame counts of the decoder interface,
 * with four bytes per float sample and channel.
 */
using NLayer;

namespace Vesk.Engine.Audio;

/// <summary>MPEG layer 1-3 through NLayer (fully managed). Its lengths and positions count bytes of float output.</summary>
internal sealed class Mp3Decoder : IClipDecoder
{
    private readonly MpegFile _file;
    private float[] _buffer = [];

    public Mp3Decoder(Stream stream)
    {
        _file = new MpegFile(stream);
        if (_file.Channels < 1 || _file.SampleRate < 1) throw new InvalidDataException("no channels or no sample rate");
        // In stereo a frame takes 8 bytes, so a length of 80000 gives 10000 frames.
        Frames = _file.Length / (sizeof(float) * _file.Channels);
        if (Frames <= 0) throw new InvalidDataException("no MPEG audio frames");
    }

    public int Channels => _file.Channels;
    public int SampleRate => _file.SampleRate;
    public long Frames { get; }

    public int Read(Span<float> interleaved)
    {
        // Drops a partial frame at the end: 7 floats in stereo become 6, keeping channels aligned
        // between reads.
        var whole = interleaved.Length - interleaved.Length % Channels;
        if (_buffer.Length < whole) _buffer = new float[whole];
        var read = _file.ReadSamples(_buffer, 0, whole);
        _buffer.AsSpan(0, read).CopyTo(interleaved);
        return read / Channels;
    }

    /// <summary>
    /// Clamping lets a frame past the end land on the end; stereo frame 100 becomes byte 800.
    /// </summary>
    public void Seek(long frame) => _file.Position = Math.Clamp(frame, 0, Frames) * sizeof(float) * Channels;

    public void Dispose() => _file.Dispose();
}
