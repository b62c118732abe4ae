using NVorbis;

namespace Vesk.Engine.Audio;

/// <summary>Ogg Vorbis through NVorbis (fully managed, so it runs on every platform without a native library).</summary>
internal sealed class VorbisDecoder : IClipDecoder
{
    private readonly VorbisReader _reader;

    public VorbisDecoder(Stream stream)
    {
        CheckEndPage(stream);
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

    /// <summary>
    /// A cut file still decodes up to its last whole page, so it would load silently short; the last
    /// page must be complete and carry the end-of-stream flag.
    /// </summary>
    private static void CheckEndPage(Stream stream)
    {
        const int maxPage = 27 + 255 + 255 * 255;
        var tailLength = (int)Math.Min(stream.Length, maxPage);
        var tail = new byte[tailLength];
        stream.Position = stream.Length - tailLength;
        stream.ReadExactly(tail);
        stream.Position = 0;
        var at = tail.AsSpan().LastIndexOf("OggS"u8);
        while (at >= 0)
        {
            if (at + 27 <= tail.Length)
            {
                var segments = tail[at + 26];
                var length = 27 + segments;
                if (at + length <= tail.Length)
                {
                    for (var i = 0; i < segments; i++) length += tail[at + 27 + i];
                    if (at + length == tail.Length)
                    {
                        if ((tail[at + 5] & 4) == 0) throw new InvalidDataException("truncated: the stream has no end page");
                        return;
                    }
                }
            }
            // A capture pattern inside packet data, or a page cut short: look further back.
            at = tail.AsSpan(0, at).LastIndexOf("OggS"u8);
        }
        throw new InvalidDataException("truncated: the last Ogg page is incomplete");
    }
}
