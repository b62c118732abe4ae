using NVorbis;

namespace Vesk.Engine.Audio;

/// <summary>Ogg Vorbis through NVorbis (fully managed, so it runs on every platform without a native library).</summary>
internal sealed class VorbisDecoder : IClipDecoder
{
    private readonly VorbisReader _reader;

    public VorbisDecoder(Stream stream)
    {
        _reader = new VorbisReader(stream, closeOnDispose: true);
        if (_reader.Channels < 1 || _reader.SampleRate < 1) throw new InvalidDataException("no channels or no sample rate");
    }

    public int Channels => _reader.Channels;
    public int SampleRate => _reader.SampleRate;
    public long Frames => _reader.TotalSamples;

    public int Read(Span<float> interleaved)
    {
        var whole = interleaved.Length - interleaved.Length % Channels;
        return _reader.ReadSamples(interleaved[..whole]) / Channels;
    }

    public void Seek(long frame) => _reader.SeekTo(Math.Clamp(frame, 0, Frames));

    public void Dispose() => _reader.Dispose();
}
