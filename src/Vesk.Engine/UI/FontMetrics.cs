using System.Buffers.Binary;

namespace Vesk.Engine.UI;

/// <summary>The vertical metrics of a TrueType or OpenType font, read from its "head" and "hhea" tables.</summary>
public readonly record struct FontMetrics(int UnitsPerEm, int Ascent, int Descent, int LineGap)
{
    /// <summary>Ascent above the baseline, in ems.</summary>
    public float AscentEm => (float)Ascent / UnitsPerEm;

    /// <summary>Descent below the baseline (positive), in ems.</summary>
    public float DescentEm => -(float)Descent / UnitsPerEm;

    /// <summary>Distance between baselines, in ems.</summary>
    public float LineHeightEm => (float)(Ascent - Descent + LineGap) / UnitsPerEm;

    /// <summary>Reads the metrics; throws <see cref="FormatException"/> naming <paramref name="name"/> when the data is not a font.</summary>
    public static FontMetrics Read(ReadOnlySpan<byte> font, string name)
    {
        try
        {
            var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
            int head = -1, hhea = -1;
            for (var i = 0; i < tables; i++)
            {
                var record = font.Slice(12 + i * 16, 16);
                var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                if (tag == "head") head = offset;
                else if (tag == "hhea") hhea = offset;
            }
            if (head < 0 || hhea < 0) throw new FormatException("it has no head or hhea table");
            var unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(font[(head + 18)..]);
            var ascent = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 4)..]);
            var descent = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 6)..]);
            var lineGap = BinaryPrimitives.ReadInt16BigEndian(font[(hhea + 8)..]);
            if (unitsPerEm == 0 || ascent <= descent) throw new FormatException("its metrics are empty");
            return new FontMetrics(unitsPerEm, ascent, descent, lineGap);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or FormatException)
        {
            throw new FormatException($"Vesk: font '{name}' is not a TrueType or OpenType font ({e.Message}).", e);
        }
    }
}
