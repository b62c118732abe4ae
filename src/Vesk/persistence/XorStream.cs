using System.Buffers;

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

    private void Scramble(Span<byte> bytes, long position)
    {
        var k = xorCodes.Length;
        var start = (int)(position % k);
        for (var i = 0; i < bytes.Length; i++) bytes[i] ^= xorCodes[(start + i) % k];
    }
}
