/*
 * Checks what a TextProxy writes into the RichText beside it: a line break inserted to keep a
 * single ideograph from ending up alone, and vertex alphas for a fade. The constructor builds one
 * proxy and box in a headless world, and the tests share them through fields. Most tests set the
 * text, run a frame so the proxy and the mesh catch up, and then read the box's text, lines or
 * vertex colours.
 */
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.UI;

namespace Vesk.Tests.dialogue;

/// <summary>The text proxy's per-character fade and its line-break rule for Chinese text.</summary>
public sealed class TextProxyTests
{
    private readonly HeadlessHost _host = new();
    private readonly TextProxy _proxy;
    private readonly RichText _box;

    public TextProxyTests()
    {
        GameFont.GiveTo(_host.World);
        var canvas = new SceneObject("Canvas", _host.World);
        canvas.AddComponent<Canvas>();
        var o = new SceneObject("Text", _host.World);
        o.SetParent(canvas);
        var rect = o.AddComponent<UIRect>();
        rect.AnchorMin = rect.AnchorMax = new System.Numerics.Vector2(0.5f);
        // Both anchors sit on one point, so SizeDelta is the whole size: 420 wide, room for ten
        // ideographs of 40 but not for an eleventh, which would need 440.
        rect.SizeDelta = new System.Numerics.Vector2(10.5f * 40, 400);
        _box = o.AddComponent<RichText>();
        _box.FontSize = 40;
        _proxy = o.AddComponent<TextProxy>();
    }

    private int Lines => _box.TextInfo.LineCount;

    private string LastLine
    {
        get
        {
            var info = _box.TextInfo;
            var line = info.Lines[^1];
            // LastCharacterIndex is inclusive, hence the + 1. Line feeds are dropped so that an
            // inserted break doesn't show up in the comparison.
            return string.Concat(Enumerable.Range(line.FirstCharacterIndex, line.LastCharacterIndex - line.FirstCharacterIndex + 1)
                .Select(i => char.ConvertFromUtf32(info.Characters[i].Character)).Where(c => c != "\n"));
        }
    }

    [Fact]
    public void A_lone_ideograph_on_the_last_line_takes_the_one_before_it_along()
    {
        // Ten ideographs fit a line; the eleventh would stand alone before its full stop.
        const string text = "一二三四五六七八九十百。";
        _proxy.text = text;
        _host.Frame();

        Assert.Equal("十百。", LastLine);
        // The proxy still returns the text as it was set; only the box holds the break, put at
        // index 9, just before 十.
        Assert.Equal(text, _proxy.text);
        Assert.Equal(text.Insert(9, "\n"), _box.Text);
    }

    [Fact]
    public void A_text_set_before_its_rectangle_is_sized_breaks_again_at_the_width_it_gets()
    {
        const string text = "一二三四五六七八九十百。";
        var rect = _box.Rect;
        // At 220 wide five ideographs fit a line, so the third line would be 百。 alone, and the
        // break lands at index 9 here too.
        rect.SizeDelta = new System.Numerics.Vector2(5.5f * 40, 400);
        _proxy.text = text;
        // Refresh applies the rule at once, without waiting for a frame.
        _proxy.Refresh();
        Assert.Equal(text.Insert(9, "\n"), _box.Text);

        // The whole line fits the wider box: no break is left in it.
        rect.SizeDelta = new System.Numerics.Vector2(20 * 40, 400);
        _host.Frame();
        Assert.Equal(text, _box.Text);
        Assert.Equal(1, Lines);

        // Narrowed again, the lone ideograph takes its neighbour along once more.
        rect.SizeDelta = new System.Numerics.Vector2(10.5f * 40, 400);
        _host.Frame();
        Assert.Equal(text.Insert(9, "\n"), _box.Text);
    }

    [Theory]
    [InlineData("一二三四五六七八九a百。", "the character before is a Latin letter")]
    [InlineData("一二三四五六七八九，百。", "the character before is punctuation")]
    [InlineData("一二三四五。", "a single line")]
    [InlineData("一二三四五六七八九十百千。", "two ideographs on the last line already")]
    public void Otherwise_the_text_goes_in_unchanged(string text, string why)
    {
        _proxy.text = text;
        _host.Frame();
        Assert.True(text == _box.Text, why);
    }

    [Fact]
    public void Setting_a_text_on_an_inactive_proxy_puts_it_in_raw_and_the_rule_applies_once_active()
    {
        const string text = "一二三四五六七八九十百。";
        _proxy.SceneObject.SetActive(false);
        _proxy.text = text;
        _host.Frame();
        // While the proxy is inactive, even a frame leaves the text unbroken; the break appears on
        // the frame after activation.
        Assert.Equal(text, _box.Text);

        _proxy.SceneObject.SetActive(true);
        _host.Frame();
        Assert.Equal(text.Insert(9, "\n"), _box.Text);
    }

    private byte AlphaOf(int character)
    {
        var c = _box.TextInfo.Characters[character];
        // Reads the character's first vertex as its alpha. Rounding undoes the division by 255,
        // which could otherwise land just under the whole number.
        return (byte)MathF.Round(_box.Mesh.Vertices[c.VertexIndex].Color.A * 255);
    }

    [Theory]
    [InlineData(0.5f, 255, 0)]
    [InlineData(0.55f, 255, 127)]
    public void A_fade_shows_the_characters_before_it_and_the_one_at_it_partly(float fade, byte before, byte at)
    {
        _proxy.text = "一二三四五六七八九十";
        _proxy.SetFade(255, fade);
        _host.Frame();

        for (var i = 0; i < 5; i++) Assert.Equal(before, AlphaOf(i));
        Assert.Equal(at, AlphaOf(5));
        for (var i = 6; i < 10; i++) Assert.Equal(0, AlphaOf(i));
    }

    [Fact]
    public void A_finished_fade_gives_the_whole_text_the_target_alpha()
    {
        _proxy.text = "一二三四五";
        _proxy.SetFade(255, 0.2f);
        _host.Frame();
        // Counted by characters, 0.999 of five would leave the last one at 0.995 of 128, about
        // 127. Expecting 128 throughout means a fade this close to 1 is treated as finished, and
        // the box's own colour takes the target alpha as well.
        _proxy.SetFade(128, 0.999f);
        _host.Frame();

        Assert.Equal(128 / 255f, _box.Color.A, 3);
        for (var i = 0; i < 5; i++) Assert.Equal(128, AlphaOf(i));
    }

    [Fact]
    public void The_fade_in_property_hides_the_text_as_soon_as_it_is_made()
    {
        _proxy.text = "一二三";
        _host.Frame();
        // Creating the property is enough to hide the text; its value has not been set yet.
        var property = new TextFadeInAnimationProperty(_proxy, 200);
        _host.Frame();
        Assert.Equal(0, AlphaOf(0));

        property.value = 1;
        _host.Frame();
        Assert.Equal(200, AlphaOf(2));
    }
}
