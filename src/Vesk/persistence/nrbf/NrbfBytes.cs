/*
 * Reads little-endian integers, length-prefixed UTF-8 text and single primitive values out of a
 * byte array. Positions are absolute indexes into Data, passed by reference and moved past what
 * was read, so calls must follow the order of the fields. The reads ask Need for room before they
 * touch the bytes, and Fail turns a position into the file offset shown in the error.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using Vesk.Exceptions;

namespace Vesk;

/// <summary>
/// A decoded payload and bounds-checked reads from it. Every failure is the damaged-save error
/// naming the byte of the file where it happened.
/// </summary>
internal sealed class NrbfBytes(byte[] data, int start, int length, int fileOffset)
{
    private static readonly UTF8Encoding Utf8 = new(false, throwOnInvalidBytes: true);

    /// <summary>
    /// Exclusive: the first index after the payload, which may lie before the end of Data.
    /// </summary>
    private readonly int _end = start + length;

    public byte[] Data { get; } = data;
    public int Start { get; } = start;
    public int Length { get; } = length;

    /// <summary>
    /// With Start 100 and fileOffset 16, index 130 is reported as byte 46.
    /// </summary>
    public CorruptSaveException Fail(int at, string detail) =>
        new($"{detail}, at byte {(long)at - Start + fileOffset}");

    /// <summary>
    /// The long count keeps the sum from wrapping, and a negative count, which StringLength can
    /// produce, is refused here.
    /// </summary>
    public void Need(int at, long count, string what)
    {
        if (count < 0 || at + count > _end) throw Fail(at, $"{what} that runs past the end of the file");
    }

    public byte Byte(ref int at)
    {
        Need(at, 1, "a record");
        return Data[at++];
    }

    public int Int32(ref int at)
    {
        Need(at, 4, "a record");
        var value = BinaryPrimitives.ReadInt32LittleEndian(Data.AsSpan(at));
        at += 4;
        return value;
    }

    /// <summary>The length of a length-prefixed string and where its bytes begin.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int StringLength(ref int at)
    {
        // Seven bits per byte, lowest group first, and a high bit means more follow: AC 02 gives
        // 44 + (2 << 7) = 300.
        var length = 0;
        for (var shift = 0; ; shift += 7)
        {
            // Five bytes at most; the fifth, at shift 28, can still set the sign bit, which Need
            // then rejects.
            if (shift > 28) throw Fail(at, "a text whose length does not end");
            var b = Byte(ref at);
            length |= (b & 0x7F) << shift;
            if (b < 0x80) break;
        }
        Need(at, length, "a text");
        return length;
    }

    public void SkipString(ref int at)
    {
        var length = StringLength(ref at);
        at += length;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public string String(ref int at)
    {
        // Kept so that bad text is reported at its length prefix, because StringLength moves the
        // position on.
        var start = at;
        var length = StringLength(ref at);
        try
        {
            var text = Utf8.GetString(Data, at, length);
            at += length;
            return text;
        }
        catch (DecoderFallbackException)
        {
            throw Fail(start, "a text that is not UTF-8");
        }
    }

    /// <summary>A primitive value of the given code; fails for codes that are not values.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public object Primitive(ref int at, byte code)
    {
        var start = at;
        var size = NrbfPrimitives.SizeOf(code);
        // Size 0 covers char, decimal and unknown codes, which are told apart below.
        if (size > 0)
        {
            Need(at, size, "a value");
            at += size;
            return NrbfPrimitives.ReadFixed(Data.AsSpan(start, size), code) ?? throw Fail(start, "a date out of range");
        }
        if (code == NrbfPrimitives.CharCode) return Char(ref at);
        if (code == NrbfPrimitives.DecimalCode)
        {
            var text = String(ref at);
            // The invariant culture makes the result independent of the machine's regional
            // settings.
            return decimal.TryParse(text, NumberStyles.Number, CultureInfo.InvariantCulture, out var value) ? value : throw Fail(start, "a decimal that is not a number");
        }
        throw Fail(start, $"a value of the unknown kind {code}");
    }

    /// <summary>
    /// Fixed-size values are only stepped over, so an out-of-range date passes here and fails in
    /// Primitive; char and decimal must be decoded to find their end.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void SkipPrimitive(ref int at, byte code)
    {
        var size = NrbfPrimitives.SizeOf(code);
        if (size > 0)
        {
            Need(at, size, "a value");
            at += size;
        }
        else Primitive(ref at, code);
    }

    // One UTF-16 unit written as UTF-8: one to three bytes.
    private char Char(ref int at)
    {
        var start = at;
        var first = Byte(ref at);
        // The lead byte gives the count: E2 means three bytes. Continuation bytes (80 to BF) and
        // leads from F0 up give 0, since a four-byte sequence would need two UTF-16 units.
        var count = first < 0x80 ? 1 : first >= 0xC0 && first < 0xE0 ? 2 : first >= 0xE0 && first < 0xF0 ? 3 : 0;
        if (count == 0) throw Fail(start, "a character that is not UTF-8");
        Need(start, count, "a character");
        at = start + count;
        Span<char> chars = stackalloc char[2];
        try
        {
            return Utf8.GetChars(Data.AsSpan(start, count), chars) == 1 ? chars[0] : throw Fail(start, "a character that is not UTF-8");
        }
        catch (DecoderFallbackException)
        {
            throw Fail(start, "a character that is not UTF-8");
        }
    }
}
