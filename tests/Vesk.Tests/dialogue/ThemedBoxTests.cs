/*
 * Runs a two-line story, one line very long and one short, and checks how the dialogue box splits
 * text into pages and how config values change the box. The fixture is built but not started, so a
 * test can switch the text animation off before the first line is shown. The paging tests then
 * click through the story, comparing the entry's page number with the story index, while the
 * settings tests only write config keys and read the box.
 */
namespace Vesk.Tests.dialogue;

/// <summary>The themed box shows a long line page by page; the settings reach the box.</summary>
public sealed class ThemedBoxTests : IDisposable
{
    /// <summary>
    /// Thirty repeats of an 18-character sentence give 540 characters, enough for the three or more
    /// pages the paging test requires.
    /// </summary>
    private static readonly string LongLine = string.Concat(Enumerable.Repeat("灯塔的光穿过浓雾，照亮了归航的船只。", 30));

    private readonly SliceFixture _game = new SliceFixture($"""
        @<|
        label('start')
        is_default_start()
        |>
        {LongLine}

        Short.
        @<|
        is_end('only')
        |>
        """);

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_long_line_in_either_box_turns_its_pages_before_the_story_steps(bool themed)
    {
        _game.Box.NeedAnimation = false;
        _game.Start();
        _game.Box.UseThemedBox = themed;
        _game.Host.RunFrames(2);
        var entry = Assert.Single(_game.Box.dialogueText!.dialogueEntryControllers);
        var pages = entry.ContentBox.PageCount;
        Assert.True(pages >= 3, $"the line should need several pages, not {pages}");
        AssertPageInView(entry);

        // Pages count from 1 and the first is already showing, so pages - 1 clicks reach the last
        // one with the story index still 0; one more click moves the story on.
        for (var page = 2; page <= pages; page++)
        {
            _game.Click();
            Assert.Equal(page, entry.ContentBox.PageToDisplay);
            Assert.Equal(0, _game.Index);
            AssertPageInView(entry);
        }
        _game.Click();
        Assert.Equal(1, _game.Index);
    }

    [Fact]
    public void A_short_line_in_the_plain_box_stays_on_one_page()
    {
        _game.Box.NeedAnimation = false;
        _game.Start();
        _game.Click();
        _game.Host.RunFrames(2);
        Assert.Equal("Short.", _game.Text);
        var entry = Assert.Single(_game.Box.dialogueText!.dialogueEntryControllers);
        Assert.Equal(1, entry.ContentBox.PageCount);
        Assert.Equal(Engine.UI.TextOverflow.Overflow, entry.ContentBox.Overflow);
    }

    /// <summary>The box's text fits its text area (nothing scrolled out of view) and the shown page fits the text's own height (nothing cut).</summary>
    private void AssertPageInView(DialogueEntryController entry)
    {
        var scroll = _game.Box._dialogueTextScrollRect!;
        // One unit of slack absorbs rounding in the layout, here and in the height check below.
        Assert.True(scroll.Content!.Size.Y <= scroll.Viewport!.Size.Y + 1, $"the page is {scroll.Content.Size.Y:0} high, taller than the text area's {scroll.Viewport.Size.Y:0}");
        var text = entry.ContentBox;
        // A line's Page counts from 0 while PageToDisplay counts from 1.
        var lines = text.TextInfo.Lines.Where(l => l.Page == text.PageToDisplay - 1).ToList();
        Assert.NotEmpty(lines);
        // Y grows upwards, so Top - Height is a line's bottom edge; the height runs from the
        // highest top to the lowest bottom.
        var height = lines.Max(l => l.Top) - lines.Min(l => l.Top - l.Height);
        var room = text.SceneObject.GetComponent<Engine.UI.UIRect>()!.Size.Y;
        Assert.True(height <= room + 1, $"page {text.PageToDisplay} is {height:0} high in a text {room:0} high");
    }

    [Theory]
    [InlineData("AutoSpeed", 0f, 10f)]
    [InlineData("AutoSpeed", 2f, 0.4f)]
    [InlineData("SkipSpeed", 1f, 0.1f)]
    public void The_speed_settings_set_the_boxs_delays(string key, float value, float seconds)
    {
        _game.Config.SetFloat(key, value);
        Assert.Equal(seconds, key == "AutoSpeed" ? _game.Box.AutoDelay : _game.Box.SkipDelay, 4);
    }

    [Fact]
    public void The_switches_and_the_opacity_reach_the_box()
    {
        _game.Config.SetInt("OnlySkipRead", 0);
        _game.Config.SetInt("AbortAnimation", 1);
        _game.Config.SetFloat("DialogueOpacity", 0.5f);
        Assert.False(_game.Box.OnlySkipRead);
        Assert.True(_game.Box.AbortAnimationAbility);
        Assert.Equal(0.5f, _game.Box.configOpacity);
        // The configured opacity multiplies the alpha of the box's own background colour instead
        // of replacing it.
        Assert.Equal(_game.Box.backgroundColor.A * 0.5f, _game.Box.BasicBackgroundImage!.Color.A, 4);
    }
}
