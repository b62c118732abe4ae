/*
 * Checks the rich text parser by turning its styled characters back into a compact string that can
 * be compared at a glance. Describe does this for the tag tests, both for tags that apply and for
 * text that must survive untouched. The remaining tests call the parser directly for source
 * positions, surrogate pairs and switched-off tags.
 */
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

public class RichTextParserTests
{
    /// <summary>
    /// Characters are joined by a space and carry only what differs from plain text at size 10, so
    /// "xbi" is a bold italic x. A space in the source therefore shows up as three spaces.
    /// </summary>
    private static string Describe(string text)
    {
        var links = new List<string>();
        var chars = RichTextParser.Parse(text, 10, richTags: true, links);
        return string.Join(" ", chars.Select(c =>
            char.ConvertFromUtf32(c.Codepoint)
            + (c.Bold ? "b" : "") + (c.Italic ? "i" : "")
            + (c.Size != 10 ? $"@{c.Size}" : "")
            + (c.Color is { } col ? col.ToHex() : "")
            + (c.Link >= 0 ? $"[{links[c.Link]}]" : "")));
    }

    /// <summary>
    /// Closing a tag brings back the enclosing style. A percentage is taken of the base size, so
    /// 50% inside size 20 gives 5 and not 10, while +5 adds to the enclosing 20.
    /// </summary>
    [Theory]
    [InlineData("a<b>b</b>c", "a bb c")]
    [InlineData("<i><b>x</b>y</i>", "xbi yi")]
    [InlineData("<color=#FF0000>r</color><color=\"#00FF0080\">g</color>", "r#FF0000FF g#00FF0080")]
    [InlineData("<color=red><color=blue>x</color>y</color>", "x#0000FFFF y#FF0000FF")]
    [InlineData("<size=20>a<size=50%>b</size><size=+5>c</size></size>", "a@20 b@5 c@25")]
    [InlineData("<link=next>go</link>!", "g[next] o[next] !")]
    [InlineData("<link=\"a b\">x</link>", "x[a b]")]
    public void Tags_style_the_characters(string text, string expected) => Assert.Equal(expected, Describe(text));

    [Theory]
    [InlineData("a < b", "a   <   b")]
    [InlineData("</b>x", "< / b > x")]
    [InlineData("<color=nonsense>x", "< c o l o r = n o n s e n s e > x")]
    [InlineData("<size=-100>x", "< s i z e = - 1 0 0 > x")]
    [InlineData("<u>x</u>", "< u > x < / u >")]
    public void What_is_not_a_known_well_formed_tag_stays_as_written(string text, string expected) =>
        Assert.Equal(expected, Describe(text));

    [Fact]
    public void Characters_remember_where_they_were_in_the_source_and_surrogates_are_one_character()
    {
        var chars = RichTextParser.Parse("<b>你</b>😀x", 10, true, []);
        // The bold tag fills 0 to 2 and its end tag 4 to 7. The emoji takes two UTF-16 units, 8
        // and 9, which puts x at 10.
        Assert.Equal([3, 8, 10], chars.Select(c => c.SourceIndex));
        Assert.Equal(0x1F600, chars[1].Codepoint);
    }

    [Fact]
    public void Without_rich_tags_everything_is_text()
    {
        Assert.Equal(8, RichTextParser.Parse("<b>x</b>", 10, richTags: false, []).Count);
        Assert.Equal("xy", RichTextParser.StripTags("<color=#FFFFFF>x</color><i>y</i>"));
    }
}
