/*
 * Checks line breaking, alignment, paging, per-character data and sizing of rich text with the
 * real game font. Make builds a text in a centred rectangle, and Lines turns its layout into one
 * string with a bar between lines. Most tests need no frame, because reading TextInfo, Mesh or a
 * preferred size brings the layout up to date. Expected widths rely on a Chinese character being
 * one em wide, 40 units at the default size.
 */
using System.Numerics;
using Vesk.Engine.Platform;
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

public class TextLayoutTests
{
    /// <summary>
    /// The rectangle is centred, so local coordinates run from minus half to plus half of the width
    /// and height. A width of 400 puts the left edge at -200.
    /// </summary>
    private static (UITestScene Scene, RichText Text) Make(string content, float width = 400, float height = 400, float size = 40)
    {
        var scene = new UITestScene();
        var rect = scene.Add("text", offsetMin: new Vector2(-width / 2, -height / 2), offsetMax: new Vector2(width / 2, height / 2));
        var text = rect.SceneObject.AddComponent<RichText>();
        text.Font = TestFonts.Game();
        text.FontSize = size;
        text.Text = content;
        return (scene, text);
    }

    /// <summary>
    /// LastCharacterIndex is inclusive, hence the + 1. The space at which a line wraps stays at
    /// that line's end and shows in the result.
    /// </summary>
    private static string Lines(TextGraphic text)
    {
        var info = text.TextInfo;
        return string.Join("|", info.Lines.Select(l => string.Concat(
            Enumerable.Range(l.FirstCharacterIndex, l.LastCharacterIndex - l.FirstCharacterIndex + 1)
                .Select(i => char.ConvertFromUtf32(info.Characters[i].Character)))));
    }

    [Fact]
    public void Latin_text_wraps_between_words()
    {
        // At 40 units an em, "hello world" is about 220 wide; 150 holds one word a line.
        var (_, text) = Make("hello world again", width: 150);
        Assert.Equal("hello |world |again", Lines(text));
    }

    [Fact]
    public void Cjk_characters_are_break_points_and_punctuation_never_starts_a_line()
    {
        // 40 units a character: five fit on a line of 200.
        var (_, text) = Make("一二三四五，六七八", width: 200);
        // Five characters would fit, but then the comma would begin the second line. The character
        // before it moves down too, leaving four above and exactly five below.
        Assert.Equal("一二三四|五，六七八", Lines(text));
        var (_, plain) = Make("一二三四五六七八", width: 200);
        Assert.Equal("一二三四五|六七八", Lines(plain));
    }

    [Fact]
    public void A_word_longer_than_the_line_is_broken_and_newlines_break()
    {
        var (_, text) = Make("aaaaaaaaaaaa\nb", width: 100);
        var lines = Lines(text).Split('|');
        Assert.True(lines.Length >= 3, Lines(text));
        Assert.Equal("b", lines[^1]);
        // The small margin allows for rounding when advances are summed.
        Assert.All(text.TextInfo.Lines, l => Assert.True(l.Width <= 100.01f, $"line of {l.Width}"));
    }

    /// <summary>
    /// Four characters are 160 wide in a rectangle from -200 to 200. The line starts at -200, at
    /// -80 when centred, or at 200 - 160 = 40 when it ends on the right edge.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -200)]
    [InlineData(TextAnchor.MiddleCenter, -80)]
    [InlineData(TextAnchor.LowerRight, 40)]
    public void Alignment_places_lines_and_the_block(TextAnchor alignment, float firstX)
    {
        var (_, text) = Make("一二三四", width: 400, height: 400);
        text.Alignment = alignment;
        var info = text.TextInfo;
        Assert.Equal(firstX, info.Characters[0].Origin, 2);
        var line = info.Lines[0];
        // FromTop gives the share of free height above the block. The last arm is the bottom case,
        // where the line's top lies one line height above -200.
        var expectedTop = alignment.FromTop() switch { 0 => 200f, 0.5f => line.Height / 2, _ => -200 + line.Height };
        Assert.Equal(expectedTop, line.Top, 2);
    }

    [Fact]
    public void Overflowing_lines_go_to_pages_and_only_the_shown_page_is_drawn()
    {
        var (_, text) = Make("一二三四五六七八九十", width: 80, height: 130); // two characters a line, two lines a page
        text.Overflow = TextOverflow.Page;
        // Ten characters make five lines, which fill pages of two, two and one line.
        Assert.Equal(3, text.PageCount);
        Assert.Equal(16, text.Mesh.Vertices.Count); // four characters, four vertices each
        text.PageToDisplay = 3;
        Assert.Equal(8, text.Mesh.Vertices.Count);
        // Page numbers on characters count from 0 while PageToDisplay counts from 1, so the third
        // page is 2 here.
        Assert.Equal([2, 2], text.TextInfo.Characters.Take(10).Skip(8).Select(c => c.Page));
        text.PageToDisplay = 9; // clamped to the last page
        Assert.Equal(8, text.Mesh.Vertices.Count);
    }

    [Fact]
    public void Characters_report_quads_and_visibility()
    {
        var (_, text) = Make("a b");
        var info = text.TextInfo;
        // The space counts as a character and has an index, though it is not visible.
        Assert.Equal(3, info.CharacterCount);
        Assert.True(info.Characters[0].IsVisible);
        Assert.False(info.Characters[1].IsVisible);
        var a = info.Characters[0];
        Assert.True(a.TopRight.X > a.BottomLeft.X && a.TopRight.Y > a.BottomLeft.Y);
        Assert.True(info.Characters[2].Origin > a.Origin);
    }

    [Fact]
    public void Per_character_alpha_changes_vertex_colours_without_a_new_layout()
    {
        var (scene, text) = Make("一 二三");
        scene.Host.Frame();
        // Building the mesh first gets the initial layout done before its count is noted.
        _ = text.Mesh;
        var layouts = text.LayoutCount;
        text.SetCharacterAlpha(0, 0);
        text.SetCharacterAlpha(1, 0); // the space: skipped
        text.SetCharacterAlpha(3, 128);
        scene.Host.Frame();
        var v = text.Mesh.Vertices;
        Assert.Equal(layouts, text.LayoutCount);
        Assert.All(v.Take(4), x => Assert.Equal(0, x.Color.A));
        // The space has no quad, so vertices 4 to 7 belong to character 2 and vertices 8 to 11 to
        // character 3. Vertex positions cannot be worked out as four times the character index.
        Assert.All(v.Skip(4).Take(4), x => Assert.Equal(1, x.Color.A));
        Assert.All(v.Skip(8).Take(4), x => Assert.Equal(128 / 255f, x.Color.A, 4));

        text.SetAlpha(255); // the whole colour again
        Assert.All(text.Mesh.Vertices, x => Assert.Equal(1, x.Color.A));
    }

    [Fact]
    public void The_link_under_a_point_is_found()
    {
        var (_, text) = Make("go <link=north>北方</link> now", width: 800);
        var info = text.TextInfo;
        var north = info.Characters.Take(info.CharacterCount).First(c => c.Character == '北');
        // Five units right of the origin and above the baseline is a point inside the character's
        // box, not on its edge.
        var local = new Vector2(north.Origin + 5, north.Baseline + 5);
        var screen = new Vector2(960, 540) + local; // the text's rectangle is centred on the screen
        Assert.Equal("north", text.FindIntersectingLink(screen));
        // This point is 5 units in from the left edge of the 800 wide rectangle, on the same line
        // but away from the link.
        Assert.Equal("", text.FindIntersectingLink(new Vector2(960 - 395, 540 + info.Characters[0].Baseline + 5)));
    }

    [Fact]
    public void A_missing_character_shows_as_a_box_and_is_logged_once()
    {
        using var log = Log.Capture();
        var (_, text) = Make("a😀b😀");
        var info = text.TextInfo;
        Assert.True(info.Characters[1].IsVisible);
        Assert.False(info.Characters[1].HasGlyph);
        Assert.True(info.Characters[1].Advance > 0);
        text.Text = "😀 again";
        // Reading TextInfo lays out the new text, which meets the missing character a third time
        // and must not log it again.
        _ = text.TextInfo;
        Assert.Single(log.Warnings, w => w.Contains("U+1F600") && w.Contains("box"));
    }

    [Fact]
    public void The_ideographic_space_is_a_blank_of_one_em_not_a_missing_character()
    {
        using var log = Log.Capture();
        var (_, text) = Make("第一章\u3000抵达", size: 40);
        var info = text.TextInfo;
        Assert.False(info.Characters[3].IsVisible);
        // One em equals the font size, so the blank advances by 40.
        Assert.Equal(40, info.Characters[3].Advance, 1);
        Assert.Empty(log.Warnings);
    }

    [Fact]
    public void The_preferred_size_follows_the_text_for_layout()
    {
        var (scene, text) = Make("一二三四五六", width: 100);
        // The preferred width is that of the unwrapped text, 6 × 40, even though the rectangle is
        // only 100 wide.
        Assert.Equal(240, text.PreferredWidth, 1);
        var lineHeight = text.TextInfo.Lines[0].Height;
        // The preferred height depends on the current width: two characters fit in 100, which
        // gives three lines.
        Assert.Equal(lineHeight * 3, text.PreferredHeight, 2);

        var fitter = text.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.HorizontalFit = FitMode.PreferredSize;
        // The fitter widens the rectangle to 240 in this frame, and the text then fits on one
        // line.
        scene.Host.Frame();
        Assert.Equal(240, text.Rect.Size.X, 1);
        Assert.Equal(1, text.TextInfo.LineCount);
    }
}
