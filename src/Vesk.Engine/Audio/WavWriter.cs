/*
 * Writes a 44-byte header up front, appends samples as they come, and goes back on Dispose to fill
 * in the two sizes known only then. Those are patched at absolute offsets 4 and 40, so the stream
 * must be seekable and the header must start at position 0. Dispose also closes the stream.
 */
using System.Buffers.Binary;

namespace Vesk.Engine.Audio;

/// <summary>Writes interleaved float samples as a 32-bit IEEE float WAV file; the sizes are filled in on dispose.</summary>
public sealed class WavWriter : IDisposable
{
    private readonly Stream _stream;
    private readonly byte[] _buffer = new byte[16384];
    private long _dataBytes;

    public WavWriter(Stream stream, int sampleRate, int channels)
    {
        _stream = stream;
        Span<byte> h = stackalloc byte[44];
        "RIFF"u8.CopyTo(h);
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(h[20..], 3);
        BinaryPrimitives.WriteUInt16LittleEndian(h[22..], (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(h[24..], (uint)sampleRate);
        // Bytes per second: 48000 Hz stereo gives 48000 * 2 * 4 = 384000.
        BinaryPrimitives.WriteUInt32LittleEndian(h[28..], (uint)(sampleRate * channels * 4));
        BinaryPrimitives.WriteUInt16LittleEndian(h[32..], (ushort)(channels * 4));
        BinaryPrimitives.WriteUInt16LittleEndian(h[34..], 32);
        "data"u8.CopyTo(h[36..]);
        _stream.Write(h);
    }

    public void Write(ReadOnlySpan<float> interleaved)
    {
        while (interleaved.Length > 0)
        {
            // The buffer holds 4096 samples, so 5000 go out as 4096 and then 904.
            var n = Math.Min(interleaved.Length, _buffer.Length / 4);
            for (var i = 0; i < n; i++) BinaryPrimitives.WriteSingleLittleEndian(_buffer.AsSpan(i * 4), interleaved[i]);
            _stream.Write(_buffer, 0, n * 4);
            _dataBytes += n * 4;
            interleaved = interleaved[n..];
        }
    }

    public void Dispose()
    {
        Span<byte> size = stackalloc byte[4];
        _stream.Position = 4;
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36 plus the data: 8000
        // data bytes give 8036. Beyond 32 bits it stays at the maximum instead of wrapping.
        BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)Math.Min(uint.MaxValue, 36 + _dataBytes));
        _stream.Write(size);
        _stream.Position = 40;
        BinaryPrimitives.WriteUInt32LittleEndian(size, (uint)Math.Min(uint.MaxValue, _dataBytes));
        _stream.Write(size);
        _stream.Dispose();
    }
}
