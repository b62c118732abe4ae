/*
 * Turns marked-up text into a flat list of styled characters in one left-to-right pass. At a '<',
 * Parse asks TryTag whether the shape is that of a tag, then Apply whether its meaning is valid;
 * only if both agree is the tag skipped. Otherwise the '<' becomes an ordinary character and
 * reading resumes right after it. Open tags live in Parse's local stacks and counters, which Apply
 * changes, so nothing carries over between calls except what the caller keeps in its link list.
 */
using System.Globalization;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>
/// Reads the tags of rich text: <c>&lt;color=#RRGGBB&gt;</c> (or #RRGGBBAA, or a colour name),
/// <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;size=40&gt;</c> (also "150%", "+10", "-10"),
/// <c>&lt;link=id&gt;</c> (also <c>&lt;link="id"&gt;</c>), each closed by its end tag. Tags nest; an end
/// tag closes the latest open tag of its kind. Anything that is not a well-formed tag of these
/// kinds stays in the text as it is written.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Consulted only after Color.TryParse has refused the value; case does not matter.
    /// </summary>
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White, ["black"] = Color.Black, ["red"] = new(1, 0, 0), ["green"] = new(0, 1, 0),
        ["blue"] = new(0, 0, 1), ["yellow"] = new(1, 0.92f, 0.016f), ["orange"] = new(1, 0.5f, 0),
        ["purple"] = new(0.63f, 0.13f, 0.94f), ["grey"] = new(0.5f, 0.5f, 0.5f), ["gray"] = new(0.5f, 0.5f, 0.5f),
    };

    /// <summary>The characters of <paramref name="text"/> with their styles; link ids go to <paramref name="links"/>.</summary>
    public static List<StyledChar> Parse(string text, float baseSize, bool richTags, List<string> links)
    {
        var chars = new List<StyledChar>(text.Length);
        var colors = new List<Color>();
        var sizes = new List<float>();
        var linkStack = new List<int>();
        int bold = 0, italic = 0;
        for (var i = 0; i < text.Length;)
        {
            if (richTags && text[i] == '<' && TryTag(text, i, out var end, out var name, out var value, out var closing))
            {
                // Apply refuses before it changes any state, so a rejected tag can be emitted as
                // text without leaving a style half open.
                if (Apply(name, value, closing, baseSize, colors, sizes, linkStack, links, ref bold, ref italic))
                {
                    i = end;
                    continue;
                }
            }
            // A surrogate pair becomes one code point; an unpaired half is kept as its own value.
            var cp = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
                ? char.ConvertToUtf32(text[i], text[i + 1])
                : text[i];
            var size = sizes.Count > 0 ? sizes[^1] : baseSize;
            // The index i counts UTF-16 units of the source text, tags included, so a styled
            // character can be traced back to where it was written. A null colour or a link of -1
            // means that no such tag is open.
            chars.Add(new StyledChar(cp, i, size, colors.Count > 0 ? colors[^1] : null, bold > 0, italic > 0,
                linkStack.Count > 0 ? linkStack[^1] : -1));
            i += cp > 0xFFFF ? 2 : 1;
        }
        return chars;
    }

    /// <summary>Strips the tags this parser understands, leaving the characters.</summary>
    public static string StripTags(string text)
    {
        var builder = new System.Text.StringBuilder(text.Length);
        foreach (var c in Parse(text, 1, true, [])) builder.Append(char.ConvertFromUtf32(c.Codepoint));
        return builder.ToString();
    }

    /// <summary>
    /// Checks form only and knows no tag names. The first '&gt;' ends the tag, even inside quotes.
    /// </summary>
    private static bool TryTag(string text, int start, out int end, out string name, out string? value, out bool closing)
    {
        end = 0; name = ""; value = null; closing = false;
        var close = text.IndexOf('>', start + 1);
        // At most 127 characters may stand between the brackets; a longer run is text.
        if (close < 0 || close - start > 128) return false;
        var body = text.AsSpan(start + 1, close - start - 1);
        if (body.Length > 0 && body[0] == '/') { closing = true; body = body[1..]; }
        var eq = body.IndexOf('=');
        var nameSpan = eq >= 0 ? body[..eq] : body;
        if (nameSpan.Length == 0) return false;
        // Letters only, so the brackets in "1 < 2 > 0" stay text, as does "<b >" with its space.
        foreach (var c in nameSpan)
            if (!char.IsAsciiLetter(c)) return false;
        name = nameSpan.ToString().ToLowerInvariant();
        if (eq >= 0)
        {
            if (closing) return false;
            var v = body[(eq + 1)..].Trim();
            // Quotes go only as a pair; the length check keeps a lone quote from being sliced as
            // both ends.
            if (v.Length >= 2 && v[0] == '"' && v[^1] == '"') v = v[1..^1];
            value = v.ToString();
        }
        end = close + 1;
        return true;
    }

    private static bool Apply(string name, string? value, bool closing, float baseSize, List<Color> colors, List<float> sizes,
        List<int> linkStack, List<string> links, ref int bold, ref int italic)
    {
        switch (name)
        {
            // Counters rather than flags let bold nest: in "<b><b>x</b>y</b>" the y is still bold.
            // With a value, as in "<b=1>", the case does not match and the tag stays text.
            case "b" when value is null:
                if (closing) { if (bold == 0) return false; bold--; } else bold++;
                return true;
            case "i" when value is null:
                if (closing) { if (italic == 0) return false; italic--; } else italic++;
                return true;
            case "color":
                if (closing) return Pop(colors);
                if (value is null || !(Color.TryParse(value, out var color) || Named.TryGetValue(value, out color))) return false;
                colors.Add(color);
                return true;
            case "size":
                if (closing) return Pop(sizes);
                if (value is null || !TrySize(value, sizes.Count > 0 ? sizes[^1] : baseSize, baseSize, out var size)) return false;
                sizes.Add(size);
                return true;
            case "link":
                if (closing) return Pop(linkStack);
                if (value is null) return false;
                // Each opening tag adds its own entry, even for a repeated id. Entries outlive the
                // end tag, since the characters refer to them by index.
                links.Add(value);
                linkStack.Add(links.Count - 1);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// A percentage refers to the base size, a signed number to the enclosing size. With base 20
    /// inside a size of 40, "150%" gives 30, "+10" gives 50 and "25" gives 25.
    /// </summary>
    private static bool TrySize(string value, float current, float baseSize, out float size)
    {
        size = 0;
        var styles = NumberStyles.Float;
        var culture = CultureInfo.InvariantCulture;
        if (value.EndsWith('%') && float.TryParse(value[..^1], styles, culture, out var percent)) size = baseSize * percent / 100f;
        else if (value.Length > 1 && value[0] is '+' or '-' && float.TryParse(value, styles, culture, out var delta)) size = current + delta;
        else if (float.TryParse(value, styles, culture, out var absolute)) size = absolute;
        else return false;
        // Zero, negative, NaN and infinite results are refused, so "-10" inside a size of 8 leaves
        // its tag in the text.
        return size > 0 && float.IsFinite(size);
    }

    /// <summary>
    /// Each kind has its own stack, so tags of different kinds may overlap; an end tag with nothing
    /// open returns false and is shown as text.
    /// </summary>
    private static bool Pop<T>(List<T> stack)
    {
        if (stack.Count == 0) return false;
        stack.RemoveAt(stack.Count - 1);
        return true;
    }
}
