using System.Globalization;

namespace Vesk;

/// <summary>The primitive types of the format, their codes and how their values are written.</summary>
internal static class NrbfPrimitives
{
    private static readonly Dictionary<Type, byte> Codes = new()
    {
        [typeof(bool)] = 1, [typeof(byte)] = 2, [typeof(char)] = 3, [typeof(decimal)] = 5,
        [typeof(double)] = 6, [typeof(short)] = 7, [typeof(int)] = 8, [typeof(long)] = 9,
        [typeof(sbyte)] = 10, [typeof(float)] = 11, [typeof(TimeSpan)] = 12, [typeof(DateTime)] = 13,
        [typeof(ushort)] = 14, [typeof(uint)] = 15, [typeof(ulong)] = 16,
    };

    private static readonly Dictionary<string, Type> ByName = Codes.Keys.ToDictionary(t => t.FullName!, t => t, StringComparer.Ordinal);

    /// <summary>The primitive code of a type, enumerations counting as their underlying type.</summary>
    public static bool TryGetCode(Type type, out byte code)
    {
        if (type.IsEnum) type = Enum.GetUnderlyingType(type);
        return Codes.TryGetValue(type, out code);
    }

    public static bool IsPrimitive(Type type) => TryGetCode(type, out _);

    public static Type? ByFullName(string name) => ByName.GetValueOrDefault(name);

    public static void Write(BinaryWriter output, object value)
    {
        switch (value)
        {
            case Enum e: Write(output, Convert.ChangeType(e, Enum.GetUnderlyingType(e.GetType()), CultureInfo.InvariantCulture)); break;
            case bool v: output.Write(v); break;
            case byte v: output.Write(v); break;
            case char v: output.Write(v); break; // UTF-8, as the format wants
            case decimal v: output.Write(v.ToString(CultureInfo.InvariantCulture)); break;
            case double v: output.Write(v); break;
            case short v: output.Write(v); break;
            case int v: output.Write(v); break;
            case long v: output.Write(v); break;
            case sbyte v: output.Write(v); break;
            case float v: output.Write(v); break;
            case TimeSpan v: output.Write(v.Ticks); break;
            case DateTime v: output.Write((long)((ulong)v.Ticks | ((ulong)v.Kind << 62))); break;
            case ushort v: output.Write(v); break;
            case uint v: output.Write(v); break;
            case ulong v: output.Write(v); break;
            default: throw new ArgumentException($"Vesk: {value.GetType()} is not a primitive of the save format.", nameof(value));
        }
    }

    /// <summary>Writes a whole primitive array; the common byte and float arrays without boxing.</summary>
    public static void WriteArray(BinaryWriter output, Array array)
    {
        switch (array)
        {
            case byte[] bytes: output.Write(bytes); break;
            case float[] floats: foreach (var f in floats) output.Write(f); break;
            case int[] ints: foreach (var i in ints) output.Write(i); break;
            default: foreach (var item in array) Write(output, item!); break;
        }
    }
}
