using System.Buffers;
using System.Runtime.InteropServices;

namespace Vesk;

/// <summary>
/// Scrambles every byte with the key byte at the byte's absolute position in the wrapped
/// stream, so scrambling and unscrambling are the same operation and may go in pieces of any
/// size. Never closes the wrapped stream.
/// </summary>
public sealed class XorStream(byte[] xorCodes, Stream realStream) : Stream
{
#pragma warning disable IDE1006 // names this code is known by
    private readonly byte[] xorCodes = xorCodes.Length > 0 ? xorCodes : throw new ArgumentException("Vesk: the scrambling key is empty.", nameof(xorCodes));
    private readonly Stream realStream = realStream;
#pragma warning restore IDE1006

    public override bool CanRead => realStream.CanRead;
    public override bool CanSeek => realStream.CanSeek;
    public override bool CanWrite => realStream.CanWrite;
    public override long Length => realStream.Length;

    public override long Position
    {
        get => realStream.Position;
        set => realStream.Position = value;
    }

    public override void Flush() => realStream.Flush();
    public override long Seek(long offset, SeekOrigin origin) => realStream.Seek(offset, origin);
    public override void SetLength(long value) => realStream.SetLength(value);

    public override int Read(byte[] buffer, int offset, int count)
    {
        var position = realStream.Position;
        var read = realStream.Read(buffer, offset, count);
        Scramble(buffer.AsSpan(offset, read), position);
        return read;
    }

    public override int Read(Span<byte> buffer)
    {
        var position = realStream.Position;
        var read = realStream.Read(buffer);
        Scramble(buffer[..read], position);
        return read;
    }

    public override void Write(byte[] buffer, int offset, int count)
    {
        var position = realStream.Position;
        var scrambled = ArrayPool<byte>.Shared.Rent(count);
        try
        {
            buffer.AsSpan(offset, count).CopyTo(scrambled);
            Scramble(scrambled.AsSpan(0, count), position);
            realStream.Write(scrambled, 0, count);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(scrambled);
        }
    }

    private void Scramble(Span<byte> bytes, long position) => Scramble(xorCodes, bytes, position);

    /// <summary>Scrambles bytes in place as if they stood at <paramref name="position"/> of the wrapped stream.</summary>
    public static void Scramble(byte[] key, Span<byte> bytes, long position)
    {
        var k = key.Length;
        var start = (int)(position % k);
        var done = 0;
        if (k == 8 && bytes.Length >= 16)
        {
            // Eight bytes at a time with the key turned to start where these bytes stand.
            Span<byte> turned = stackalloc byte[8];
            for (var j = 0; j < 8; j++) turned[j] = key[(start + j) % 8];
            var pattern = MemoryMarshal.Read<ulong>(turned);
            var words = MemoryMarshal.Cast<byte, ulong>(bytes);
            for (var i = 0; i < words.Length; i++) words[i] ^= pattern;
            done = words.Length * 8;
        }
        for (var i = done; i < bytes.Length; i++) bytes[i] ^= key[(start + i) % k];
    }
}
