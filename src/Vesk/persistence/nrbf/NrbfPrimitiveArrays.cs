/*
 * Turns a run of packed values into a typed array, by one bulk copy where the stored bytes match
 * the memory layout and otherwise value by value through NrbfBytes.Primitive. The bulk copies are
 * bounded by the Data array, not by the payload's end, so the caller must have checked the length.
 */
using System.Runtime.InteropServices;

namespace Vesk;

/// <summary>Arrays of one primitive type, read straight from the payload's bytes.</summary>
internal static class NrbfPrimitiveArrays
{
    public static Array Read(NrbfBytes bytes, int at, int length, byte code)
    {
        var data = bytes.Data.AsSpan();
        switch (code)
        {
            case 2: return data.Slice(at, length).ToArray();
            case 10: return MemoryMarshal.Cast<byte, sbyte>(data.Slice(at, length)).ToArray();
            case 1:
                var flags = new bool[length];
                // Any nonzero byte becomes a proper true, which a raw cast would not ensure.
                for (var i = 0; i < length; i++) flags[i] = data[at + i] != 0;
                return flags;
        }
        if (BitConverter.IsLittleEndian)
        {
            switch (code)
            {
                case 7: return Cast<short>(data, at, length);
                case 14: return Cast<ushort>(data, at, length);
                case 8: return Cast<int>(data, at, length);
                case 15: return Cast<uint>(data, at, length);
                case 9: return Cast<long>(data, at, length);
                case 16: return Cast<ulong>(data, at, length);
                case 11: return Cast<float>(data, at, length);
                case 6: return Cast<double>(data, at, length);
            }
        }
        // Reached by char, decimal, TimeSpan and DateTime, and by the multi-byte numbers on
        // big-endian machines; the code must be one TypeOf knows.
        var array = Array.CreateInstance(NrbfPrimitives.TypeOf(code)!, length);
        for (var i = 0; i < length; i++) array.SetValue(bytes.Primitive(ref at, code), i);
        return array;
    }

    /// <summary>
    /// Three ints take a 12-byte slice; ToArray copies, so the result does not share the payload's
    /// memory.
    /// </summary>
    private static T[] Cast<T>(Span<byte> data, int at, int length) where T : unmanaged =>
        MemoryMarshal.Cast<byte, T>(data.Slice(at, length * System.Runtime.CompilerServices.Unsafe.SizeOf<T>())).ToArray();
}
