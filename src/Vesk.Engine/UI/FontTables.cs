/*
 * Parses the character map and advance widths of a font once, in the constructor, and answers
 * lookups from the results without keeping the font bytes. Table locates each table, the advances
 * are copied, and ReadCmap picks one Unicode subtable and hands it to the reader for its format,
 * which fills the glyph map. HasGlyph and AdvanceEm then only read that state.
 */
using System.Buffers.Binary;

namespace Vesk.Engine.UI;

/// <summary>
/// Which characters a font has and how far each advances, read from its "cmap" and "hmtx"
/// tables, so spacing is exact at any size rather than rounded at the size glyphs are drawn at.
/// </summary>
public sealed class FontTables
{
    /// <summary>
    /// Codepoint to glyph index. An entry may hold 0, the missing glyph, so lookups treat 0 like an
    /// absent key.
    /// </summary>
    private readonly Dictionary<int, int> _glyphOf = [];
    private readonly ushort[] _advances;
    private readonly int _unitsPerEm;

    public FontTables(ReadOnlySpan<byte> font, FontMetrics metrics, string name)
    {
        _unitsPerEm = metrics.UnitsPerEm;
        try
        {
            var hhea = Table(font, "hhea");
            var hmtx = Table(font, "hmtx");
            var cmap = Table(font, "cmap");
            var count = BinaryPrimitives.ReadUInt16BigEndian(font[(hhea + 34)..]);
            // At least one element, so that the clamp in AdvanceEm yields index 0 rather than -1
            // when the count is zero.
            _advances = new ushort[Math.Max((int)count, 1)];
            // Records are four bytes, the advance followed by a side bearing that is skipped here.
            for (var i = 0; i < count; i++) _advances[i] = BinaryPrimitives.ReadUInt16BigEndian(font[(hmtx + i * 4)..]);
            ReadCmap(font, cmap);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            // Slicing past the end of the data, a missing table and a missing Unicode cmap all
            // arrive here, so callers see one exception type for damaged fonts.
            throw new FormatException($"Vesk: font '{name}' has broken cmap or hmtx tables.", e);
        }
    }

    public bool HasGlyph(int codepoint) => _glyphOf.TryGetValue(codepoint, out var g) && g != 0;

    /// <summary>The advance of a character in ems; 0 when the font lacks it.</summary>
    public float AdvanceEm(int codepoint)
    {
        if (!_glyphOf.TryGetValue(codepoint, out var glyph) || glyph == 0) return 0;
        // Glyphs past the last full metric share its advance.
        return (float)_advances[Math.Min(glyph, _advances.Length - 1)] / _unitsPerEm;
    }

    private void ReadCmap(ReadOnlySpan<byte> font, int cmap)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[(cmap + 2)..]);
        int best = -1, bestRank = -1;
        for (var i = 0; i < tables; i++)
        {
            var record = cmap + 4 + i * 8;
            var platform = BinaryPrimitives.ReadUInt16BigEndian(font[record..]);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(font[(record + 2)..]);
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font[(record + 4)..]);
            var format = BinaryPrimitives.ReadUInt16BigEndian(font[offset..]);
            // Full Unicode tables first, then the basic plane.
            var rank = format == 12 && (platform == 0 || (platform == 3 && encoding == 10)) ? 2
                : format == 4 && (platform == 0 || (platform == 3 && encoding == 1)) ? 1 : -1;
            // Strictly greater, so the first of equally ranked subtables wins, and rank -1 is
            // never chosen.
            if (rank > bestRank) { best = offset; bestRank = rank; }
        }
        if (best < 0) throw new ArgumentOutOfRangeException(nameof(font), "no Unicode cmap");
        if (bestRank == 2) ReadFormat12(font, best); else ReadFormat4(font, best);
    }

    private void ReadFormat12(ReadOnlySpan<byte> font, int at)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(font[(at + 12)..]);
        for (var g = 0; g < groups; g++)
        {
            var p = at + 16 + g * 12;
            var start = (int)BinaryPrimitives.ReadUInt32BigEndian(font[p..]);
            var end = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(p + 4)..]);
            var glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(font[(p + 8)..]);
            // Glyphs run in step with characters: a group starting at 65 with glyph 36 maps 67 to
            // 38. The upper bound stops at the last Unicode codepoint even if the group claims
            // more.
            for (var c = start; c <= end && c <= 0x10FFFF; c++) _glyphOf[c] = glyph + (c - start);
        }
    }

    private void ReadFormat4(ReadOnlySpan<byte> font, int at)
    {
        // The field stores twice the segment count.
        var segments = BinaryPrimitives.ReadUInt16BigEndian(font[(at + 6)..]) / 2;
        var ends = at + 14;
        // The extra 2 skips a padding word between the end and start arrays.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var rangeOffsets = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            var end = BinaryPrimitives.ReadUInt16BigEndian(font[(ends + s * 2)..]);
            var start = BinaryPrimitives.ReadUInt16BigEndian(font[(starts + s * 2)..]);
            var delta = BinaryPrimitives.ReadInt16BigEndian(font[(deltas + s * 2)..]);
            var rangeAt = rangeOffsets + s * 2;
            var range = BinaryPrimitives.ReadUInt16BigEndian(font[rangeAt..]);
            // 0xFFFF is left out because it closes the segment list and is not a character. The
            // int counter also lets the loop pass an end of 0xFFFF without wrapping.
            for (var c = (int)start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // Arithmetic is modulo 65536: character 65 with delta -29 gives glyph 36.
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The offset counts from the position of its own entry in the range array,
                    // hence rangeAt as the base. A stored 0 means no glyph and must not have the
                    // delta added.
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(font[(rangeAt + range + (c - start) * 2)..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                _glyphOf[c] = glyph;
            }
        }
    }

    /// <summary>
    /// Returns the table's byte offset from the start of the font. The directory begins at byte 12
    /// with 16-byte records, and tag must have at least four characters.
    /// </summary>
    internal static int Table(ReadOnlySpan<byte> font, string tag)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font[4..]);
        for (var i = 0; i < tables; i++)
        {
            var record = font.Slice(12 + i * 16, 16);
            if (record[0] == tag[0] && record[1] == tag[1] && record[2] == tag[2] && record[3] == tag[3])
                return (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
        }
        throw new ArgumentOutOfRangeException(nameof(tag), $"no {tag} table");
    }
}
