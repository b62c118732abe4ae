using System.Buffers;
using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Vesk;

/// <summary>
/// The bytes of a payload as they are written: gathered in a buffer from the shared pool and
/// passed on to the stream a buffer at a time. Writing a few bytes at a time straight to a stream
/// costs more than the encoding itself.
/// </summary>
internal sealed class NrbfOutput(Stream stream) : IDisposable
{
    private const int BufferSize = 1 << 16;

    private static readonly UTF8Encoding Utf8 = new(false, throwOnInvalidBytes: true);

    private byte[] _buffer = ArrayPool<byte>.Shared.Rent(BufferSize);
    private int _length;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private Span<byte> Take(int count)
    {
        if (_length + count > _buffer.Length)
        {
            Flush();
            if (count > _buffer.Length)
            {
                ArrayPool<byte>.Shared.Return(_buffer);
                _buffer = ArrayPool<byte>.Shared.Rent(count);
            }
        }
        var span = _buffer.AsSpan(_length, count);
        _length += count;
        return span;
    }

    /// <summary>Passes what is gathered on to the stream.</summary>
    public void Flush()
    {
        stream.Write(_buffer, 0, _length);
        _length = 0;
    }

    // Most of a payload is single bytes and ids: they go straight into the buffer while it has room.
    public void Byte(byte value)
    {
        if (_length < _buffer.Length) _buffer[_length++] = value;
        else Take(1)[0] = value;
    }

    public void Int32(int value)
    {
        if (_length + 4 <= _buffer.Length)
        {
            BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(_length), value);
            _length += 4;
        }
        else BinaryPrimitives.WriteInt32LittleEndian(Take(4), value);
    }

    /// <summary>A string as the format stores it: its UTF-8 length in 7-bit groups, then the bytes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void String(string text)
    {
        var length = Utf8.GetByteCount(text);
        for (var rest = (uint)length; ; rest >>= 7)
        {
            if (rest < 0x80)
            {
                Byte((byte)rest);
                break;
            }
            Byte((byte)(rest | 0x80));
        }
        Utf8.GetBytes(text, Take(length));
    }

    /// <summary>A primitive value of the given code.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Primitive(byte code, object value)
    {
        switch (code)
        {
            case 1: Byte((bool)value ? (byte)1 : (byte)0); break;
            case 2: Byte((byte)value); break;
            case 3: Char((char)value); break;
            case 5: String(((decimal)value).ToString(CultureInfo.InvariantCulture)); break;
            case 6: BinaryPrimitives.WriteDoubleLittleEndian(Take(8), (double)value); break;
            case 7: BinaryPrimitives.WriteInt16LittleEndian(Take(2), (short)value); break;
            case 8: Int32((int)value); break;
            case 9: BinaryPrimitives.WriteInt64LittleEndian(Take(8), (long)value); break;
            case 10: Byte((byte)(sbyte)value); break;
            case 11: BinaryPrimitives.WriteSingleLittleEndian(Take(4), (float)value); break;
            case 12: BinaryPrimitives.WriteInt64LittleEndian(Take(8), ((TimeSpan)value).Ticks); break;
            case 13:
                var time = (DateTime)value;
                BinaryPrimitives.WriteUInt64LittleEndian(Take(8), (ulong)time.Ticks | ((ulong)time.Kind << 62));
                break;
            case 14: BinaryPrimitives.WriteUInt16LittleEndian(Take(2), (ushort)value); break;
            case 15: BinaryPrimitives.WriteUInt32LittleEndian(Take(4), (uint)value); break;
            case 16: BinaryPrimitives.WriteUInt64LittleEndian(Take(8), (ulong)value); break;
            default: throw new ArgumentException($"Vesk: {code} is not a primitive of the save format.", nameof(code));
        }
    }

    // One UTF-16 unit as UTF-8; a lone half of a pair cannot be written as text.
    private void Char(char value)
    {
        Span<char> one = [value];
        Utf8.GetBytes(one, Take(Utf8.GetByteCount(one)));
    }

    /// <summary>The elements of a primitive array, in order; arrays of fixed-size numbers in one copy.</summary>
    public void PrimitiveArray(Array array, byte code)
    {
        switch (array)
        {
            case byte[] bytes: bytes.CopyTo(Take(bytes.Length)); return;
            case float[] floats when BitConverter.IsLittleEndian: MemoryMarshal.AsBytes(floats.AsSpan()).CopyTo(Take(floats.Length * 4)); return;
            case int[] ints when BitConverter.IsLittleEndian: MemoryMarshal.AsBytes(ints.AsSpan()).CopyTo(Take(ints.Length * 4)); return;
            case double[] doubles when BitConverter.IsLittleEndian: MemoryMarshal.AsBytes(doubles.AsSpan()).CopyTo(Take(doubles.Length * 8)); return;
        }
        foreach (var item in array) Primitive(code, item!);
    }

    public void Dispose()
    {
        if (_buffer.Length == 0) return;
        ArrayPool<byte>.Shared.Return(_buffer);
        _buffer = [];
    }
}
