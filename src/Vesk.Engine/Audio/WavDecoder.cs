/*
 * Walks the RIFF chunks in the constructor until it reaches the sample data, taking the layout
 * from the format chunk on the way and throwing InvalidDataException for anything it can't decode.
 * The stream is then left at the first sample, so Read can follow without a Seek. Read and Seek
 * keep the stream position and the frame counter in step, both counted from the start of the data.
 * The decoder owns the stream and closes it on Dispose.
 */
using System.Buffers.Binary;

namespace Vesk.Engine.Audio;

/// <summary>
/// Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and IEEE float of 32 or 64 bits,
/// plain or in the extensible header.
/// </summary>
internal sealed class WavDecoder : IClipDecoder
{
    private const ushort FormatPcm = 1, FormatFloat = 3, FormatExtensible = 0xFFFE;

    private readonly Stream _stream;
    private readonly long _dataStart;
    private readonly bool _isFloat;
    private readonly int _bytesPerSample;
    private readonly int _frameBytes;
    /// <summary>
    /// Raw bytes of the current read; grows to the largest request and is reused, so its tail may
    /// hold older data.
    /// </summary>
    private byte[] _bytes = [];
    private long _frame;

    public WavDecoder(Stream stream)
    {
        _stream = stream;
        Span<byte> head = stackalloc byte[12];
        ReadExactly(head, "the RIFF header");
        if (!head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException("not a RIFF WAVE file");

        ushort format = 0;
        var bits = 0;
        Span<byte> chunk = stackalloc byte[8];
        while (true)
        {
            ReadExactly(chunk, "a chunk header (no data chunk found)");
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16) throw new InvalidDataException("the format chunk is too short");
                // RIFF chunks are padded to an even length that the size field leaves out: a size
                // of 17 takes 18 bytes.
                var fmt = new byte[size + (size & 1)];
                ReadExactly(fmt, "the format chunk");
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                Channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(2));
                SampleRate = (int)BinaryPrimitives.ReadUInt32LittleEndian(fmt.AsSpan(4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(14));
                // The extensible header keeps the real format code in the first two bytes of its
                // sub-format field, at offset 24. A shorter chunk keeps 0xFFFE and is refused as
                // unsupported below.
                if (format == FormatExtensible && size >= 40) format = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(24));
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (format == 0) throw new InvalidDataException("the data chunk comes before the format chunk");
                _isFloat = format == FormatFloat;
                var supported = (format == FormatPcm && bits is 8 or 16 or 24 or 32) || (_isFloat && bits is 32 or 64);
                if (!supported) throw new InvalidDataException($"unsupported sample format {format} with {bits} bits");
                if (Channels < 1 || SampleRate < 1) throw new InvalidDataException("no channels or no sample rate");
                _bytesPerSample = bits / 8;
                _frameBytes = _bytesPerSample * Channels;
                _dataStart = stream.Position;
                var available = stream.Length - _dataStart;
                if (size > available) throw new InvalidDataException($"truncated: {size} bytes of samples announced, {available} present");
                // Integer division drops an incomplete last frame: 10 bytes of 16-bit stereo (4
                // bytes a frame) give 2 frames.
                Frames = size / _frameBytes;
                return;
            }
            else Skip(size + (size & 1));
        }
    }

    public int Channels { get; }
    public int SampleRate { get; }
    public long Frames { get; }

    /// <summary>
    /// Returns frames, not samples, and fills only whole frames; 0 means the end of the data or a
    /// span too small for one frame.
    /// </summary>
    public int Read(Span<float> interleaved)
    {
        var frames = (int)Math.Min(interleaved.Length / Channels, Frames - _frame);
        if (frames <= 0) return 0;
        var byteCount = frames * _frameBytes;
        if (_bytes.Length < byteCount) _bytes = new byte[byteCount];
        _stream.ReadExactly(_bytes, 0, byteCount);
        var samples = interleaved[..(frames * Channels)];
        // A finite 64-bit value too large for a float turns into infinity here, so the finite
        // check has to come after the conversion.
        Convert(_bytes.AsSpan(0, byteCount), samples);
        // A float file may hold NaN or infinities; one would poison the whole mix.
        if (_isFloat)
            foreach (ref var s in samples)
                if (!float.IsFinite(s)) s = 0;
        _frame += frames;
        return frames;
    }

    public void Seek(long frame)
    {
        // Frames itself is a valid target: the next Read then returns 0.
        _frame = Math.Clamp(frame, 0, Frames);
        _stream.Position = _dataStart + _frame * _frameBytes;
    }

    public void Dispose() => _stream.Dispose();

    /// <summary>
    /// Scales integers by their negative full scale, so results run from -1 to just under 1.
    /// Eight-bit samples are unsigned around 128: 0 gives -1, 255 gives 0.992. The 24-bit case
    /// builds the value in the top three bytes and shifts back down to carry the sign: 00 00 80
    /// becomes -8388608, thus -1.
    /// </summary>
    private void Convert(ReadOnlySpan<byte> src, Span<float> dst)
    {
        for (int i = 0, o = 0; i < dst.Length; i++, o += _bytesPerSample)
        {
            dst[i] = (_bytesPerSample, _isFloat) switch
            {
                (1, _) => (src[o] - 128) / 128f,
                (2, _) => BinaryPrimitives.ReadInt16LittleEndian(src[o..]) / 32768f,
                (3, _) => ((src[o] << 8 | src[o + 1] << 16 | src[o + 2] << 24) >> 8) / 8388608f,
                (4, false) => BinaryPrimitives.ReadInt32LittleEndian(src[o..]) / 2147483648f,
                (4, true) => BinaryPrimitives.ReadSingleLittleEndian(src[o..]),
                _ => (float)BinaryPrimitives.ReadDoubleLittleEndian(src[o..]),
            };
        }
    }

    private void ReadExactly(Span<byte> buffer, string what)
    {
        if (_stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false) < buffer.Length)
            throw new InvalidDataException($"truncated: the file ends inside {what}");
    }

    /// <summary>
    /// Checked first because a seekable stream may accept a position past its end, which would hide
    /// the truncation until a later read.
    /// </summary>
    private void Skip(long count)
    {
        if (_stream.Position + count > _stream.Length) throw new InvalidDataException("truncated: the file ends inside a chunk");
        _stream.Position += count;
    }
}
