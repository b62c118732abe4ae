/*
 * Lays out text in passes over one TextInfo: Layout records each character's advance, LineEnd and
 * AddLine cut the run into lines, Paginate stacks the lines into pages, and Place computes the
 * final coordinates. The order matters because Top and Baseline change meaning on the way: until
 * Place overwrites them they are offsets from the page's top and the line's top, afterwards
 * positions in the rectangle's space with y up. Nothing is kept between calls; the result lives in
 * the TextInfo passed in.
 */
using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>Everything the layout of one text depends on.</summary>
public readonly record struct TextLayoutSettings(
    Font Font, float FontSize, Rect Rect, TextAnchor Alignment, bool WordWrap, float LineSpacing, TextOverflow Overflow, Color Color);

/// <summary>
/// Lays styled characters out in lines inside a rectangle: wraps at break opportunities (spaces,
/// CJK characters), breaks inside a word only when it is longer than a line, aligns each line
/// and each page, and gives every character its quad.
/// </summary>
public static class TextLayoutEngine
{
    /// <summary>
    /// Sideways shift per unit of height above the baseline: a corner 30 units up moves 6 to the
    /// right, and one below the baseline moves left.
    /// </summary>
    private const float ItalicSlant = 0.2f;

    public static void Layout(List<StyledChar> chars, TextLayoutSettings s, TextInfo info)
    {
        var font = s.Font;
        var metrics = font.Metrics;
        PrepareGlyphs(chars, font);
        var n = chars.Count;
        // The array only grows, so entries from CharacterCount on may be left from a longer text
        // and must not be read.
        if (info.Characters.Length < n) info.Characters = new TextCharacterInfo[Math.Max(n, 16)];
        info.CharacterCount = n;
        info.Lines.Clear();
        var ci = info.Characters;

        // Advances first, then lines.
        for (var i = 0; i < n; i++)
        {
            var c = chars[i];
            // Control characters keep a default glyph: no advance and no image, yet they count as
            // having a glyph.
            var glyph = IsControl(c.Codepoint) ? default : font.Atlas.Get(c.Codepoint);
            ci[i] = new TextCharacterInfo
            {
                Character = c.Codepoint, SourceIndex = c.SourceIndex, Size = c.Size, Color = c.Color ?? s.Color,
                Bold = c.Bold, Italic = c.Italic, Link = c.Link, Advance = glyph.Advance * c.Size,
                IsVisible = glyph.HasImage, HasGlyph = glyph.Found || IsControl(c.Codepoint), VertexIndex = -1,
            };
        }

        // With an infinite width the overflow test in LineEnd cannot succeed, so only newlines end
        // a line.
        var maxWidth = s.WordWrap ? s.Rect.Width : float.PositiveInfinity;
        var start = 0;
        // Empty text still gets one line, with the range 0 to −1, so its size has a line's height.
        while (start < n || (n == 0 && info.Lines.Count == 0))
        {
            var end = LineEnd(chars, ci, start, n, maxWidth);
            AddLine(info, ci, start, end, s, metrics);
            start = end + 1;
            if (n == 0) break;
        }

        Paginate(info, s);
        Place(info, ci, s, metrics);
    }

    private static void PrepareGlyphs(List<StyledChar> chars, Font font)
    {
        var pending = new List<int>();
        foreach (var c in chars)
            if (!IsControl(c.Codepoint) && !font.Atlas.Contains(c.Codepoint)) pending.Add(c.Codepoint);
        if (pending.Count > 0) font.Atlas.Prepare(pending.ToArray());
    }

    /// <summary>The last character of the line that starts at <paramref name="start"/>.</summary>
    private static int LineEnd(List<StyledChar> chars, TextCharacterInfo[] ci, int start, int n, float maxWidth)
    {
        var width = 0f;
        // With a width of 100 and advances of 30, "ab cd" overflows at c (90 + 30) and ends at the
        // space if a break is allowed there; with no break so far, the line ends just before c.
        // The first character is accepted whatever its width, so each line advances.
        var lastBreak = -1; // last index that may end the line
        for (var i = start; i < n; i++)
        {
            var cp = chars[i].Codepoint;
            if (cp == '\n') return i;
            // Spaces may hang past the edge; they never push a line over.
            if (!LineBreaking.IsWhitespace(cp) && width + ci[i].Advance > maxWidth + 0.001f && i > start)
                return lastBreak >= start ? lastBreak : i - 1;
            width += ci[i].Advance;
            // Recorded only after the overflow test, so the break lies before the character that
            // overflows.
            if (i + 1 < n && LineBreaking.CanBreakBetween(cp, chars[i + 1].Codepoint)) lastBreak = i;
        }
        return n - 1;
    }

    private static void AddLine(TextInfo info, TextCharacterInfo[] ci, int first, int last, TextLayoutSettings s, FontMetrics m)
    {
        // Spaces count only once something follows them: with advances of 10, "a b " is 30 wide,
        // so trailing spaces don't affect alignment.
        float width = 0, trailing = 0, size = 0;
        for (var i = first; i <= last; i++)
        {
            size = MathF.Max(size, ci[i].Size);
            if (ci[i].Character == '\n') continue;
            if (LineBreaking.IsWhitespace(ci[i].Character)) trailing += ci[i].Advance;
            else { width += trailing + ci[i].Advance; trailing = 0; }
        }
        // Reached for the empty line; a lone newline brings its own size.
        if (size == 0) size = s.FontSize;
        // Line spacing scales the height but not the ascent, so extra space falls below the text.
        info.Lines.Add(new TextLineInfo(first, last, 0, width, 0, m.AscentEm * size, m.LineHeightEm * size * s.LineSpacing));
    }

    private static void Paginate(TextInfo info, TextLayoutSettings s)
    {
        var page = 0;
        var used = 0f;
        var tallest = 0f;
        var widest = 0f;
        for (var l = 0; l < info.Lines.Count; l++)
        {
            var line = info.Lines[l];
            // Requiring used > 0 keeps a line taller than the rectangle on its page instead of
            // leaving an empty one before it. At height 100, lines of 40 go two to a page.
            if (s.Overflow == TextOverflow.Page && used > 0 && used + line.Height > s.Rect.Height + 0.001f)
            {
                page++;
                used = 0;
            }
            info.Lines[l] = line with { Page = page, Top = -used };
            used += line.Height;
            tallest = MathF.Max(tallest, used);
            widest = MathF.Max(widest, line.Width);
        }
        info.PageCount = page + 1;
        info.Size = new Vector2(widest, tallest);
    }

    private static void Place(TextInfo info, TextCharacterInfo[] ci, TextLayoutSettings s, FontMetrics m)
    {
        var pageHeights = new float[info.PageCount];
        foreach (var line in info.Lines) pageHeights[line.Page] = MathF.Max(pageHeights[line.Page], -line.Top + line.Height);
        var rect = s.Rect;
        for (var l = 0; l < info.Lines.Count; l++)
        {
            var line = info.Lines[l];
            // Free space is shared per page, so a short last page aligns by itself. For height
            // 100, Y 0, a page of 40 and middle alignment, the first line's top is 100 − 60 × 0.5
            // = 70. A page taller than the rectangle makes the free space negative and, when
            // centred, sticks out equally at both ends.
            var top = rect.Y + rect.Height - (rect.Height - pageHeights[line.Page]) * s.Alignment.FromTop() + line.Top;
            var baseline = top - line.Baseline;
            info.Lines[l] = line with { Top = top, Baseline = baseline };
            var x = rect.X + (rect.Width - line.Width) * s.Alignment.Horizontal();
            for (var i = line.FirstCharacterIndex; i <= line.LastCharacterIndex; i++)
            {
                ref var c = ref ci[i];
                c.Line = l;
                c.Page = line.Page;
                c.Origin = x;
                c.Baseline = baseline;
                var glyph = IsControl(c.Character) ? default : s.Font.Atlas.Get(c.Character);
                var b = glyph.Bounds;
                var x0 = x + b.X * c.Size;
                var x1 = x0 + b.Width * c.Size;
                var y0 = baseline + b.Y * c.Size;
                var y1 = y0 + b.Height * c.Size;
                var slant = c.Italic ? ItalicSlant : 0;
                c.BottomLeft = new Vector2(x0 + (y0 - baseline) * slant, y0);
                c.BottomRight = new Vector2(x1 + (y0 - baseline) * slant, y0);
                c.TopLeft = new Vector2(x0 + (y1 - baseline) * slant, y1);
                c.TopRight = new Vector2(x1 + (y1 - baseline) * slant, y1);
                x += c.Advance;
            }
        }
    }

    private static bool IsControl(int cp) => cp < 0x20 || cp is 0x7F or 0x200B;
}
