using System.Buffers.Binary;
using System.Globalization;

namespace Vesk;

/// <summary>The primitive types of the format, their codes and how their values are written and read.</summary>
internal static class NrbfPrimitives
{
    public const byte CharCode = 3, DecimalCode = 5;

    private static readonly Dictionary<Type, byte> Codes = new()
    {
        [typeof(bool)] = 1, [typeof(byte)] = 2, [typeof(char)] = 3, [typeof(decimal)] = 5,
        [typeof(double)] = 6, [typeof(short)] = 7, [typeof(int)] = 8, [typeof(long)] = 9,
        [typeof(sbyte)] = 10, [typeof(float)] = 11, [typeof(TimeSpan)] = 12, [typeof(DateTime)] = 13,
        [typeof(ushort)] = 14, [typeof(uint)] = 15, [typeof(ulong)] = 16,
    };

    private static readonly Type?[] ByCode = BuildByCode();

    private static readonly Dictionary<string, Type> ByName = Codes.Keys.ToDictionary(t => t.FullName!, t => t, StringComparer.Ordinal);

    private static Type?[] BuildByCode()
    {
        var types = new Type?[17];
        foreach (var (type, code) in Codes) types[code] = type;
        return types;
    }

    /// <summary>The primitive code of a type; enumerations are not primitives of the format.</summary>
    public static bool TryGetCode(Type type, out byte code)
    {
        // The type code says it without a lookup, for every primitive but the time span.
        code = Type.GetTypeCode(type) switch
        {
            TypeCode.Boolean => 1, TypeCode.Byte => 2, TypeCode.Char => 3, TypeCode.Decimal => 5, TypeCode.Double => 6,
            TypeCode.Int16 => 7, TypeCode.Int32 => 8, TypeCode.Int64 => 9, TypeCode.SByte => 10, TypeCode.Single => 11,
            TypeCode.DateTime => 13, TypeCode.UInt16 => 14, TypeCode.UInt32 => 15, TypeCode.UInt64 => 16,
            TypeCode.Object when type == typeof(TimeSpan) => 12,
            _ => 0,
        };
        if (code != 0 && type.IsEnum) code = 0;
        return code != 0;
    }

    public static bool IsPrimitive(Type type) => TryGetCode(type, out _);

    /// <summary>The type of a code read from a file, or null when the code is not a primitive one.</summary>
    public static Type? TypeOf(byte code) => code < ByCode.Length ? ByCode[code] : null;

    public static Type? ByFullName(string name) => ByName.GetValueOrDefault(name);

    /// <summary>The size of a fixed-size primitive, or 0 for the variable-size char and decimal.</summary>
    public static int SizeOf(byte code) => code switch
    {
        1 or 2 or 10 => 1,
        7 or 14 => 2,
        8 or 11 or 15 => 4,
        6 or 9 or 12 or 13 or 16 => 8,
        _ => 0,
    };

    /// <summary>Reads a fixed-size primitive from exactly <see cref="SizeOf"/> bytes; null when the bytes are no such value.</summary>
    public static object? ReadFixed(ReadOnlySpan<byte> bytes, byte code) => code switch
    {
        1 => bytes[0] != 0,
        2 => bytes[0],
        10 => (sbyte)bytes[0],
        7 => BinaryPrimitives.ReadInt16LittleEndian(bytes),
        14 => BinaryPrimitives.ReadUInt16LittleEndian(bytes),
        8 => BinaryPrimitives.ReadInt32LittleEndian(bytes),
        15 => BinaryPrimitives.ReadUInt32LittleEndian(bytes),
        11 => BinaryPrimitives.ReadSingleLittleEndian(bytes),
        6 => BinaryPrimitives.ReadDoubleLittleEndian(bytes),
        9 => BinaryPrimitives.ReadInt64LittleEndian(bytes),
        16 => BinaryPrimitives.ReadUInt64LittleEndian(bytes),
        12 => new TimeSpan(BinaryPrimitives.ReadInt64LittleEndian(bytes)),
        13 => ToDateTime(BinaryPrimitives.ReadUInt64LittleEndian(bytes)),
        _ => null,
    };

    // The tick count in the low 62 bits, the kind in the top two (3 is a local time in a repeated hour).
    private static object? ToDateTime(ulong raw)
    {
        var ticks = (long)(raw & 0x3FFF_FFFF_FFFF_FFFF);
        if (ticks > DateTime.MaxValue.Ticks) return null;
        var kind = (raw >> 62) switch { 0 => DateTimeKind.Unspecified, 1 => DateTimeKind.Utc, _ => DateTimeKind.Local };
        return new DateTime(ticks, kind);
    }
}
