namespace Vesk.Tests.dialogue;

/// <summary>The themed box shows a long line page by page; the settings reach the box.</summary>
public sealed class ThemedBoxTests : IDisposable
{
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

    [Fact]
    public void A_long_line_in_the_themed_box_turns_its_pages_before_the_story_steps()
    {
        _game.Box.NeedAnimation = false;
        _game.Start();
        _game.Box.UseThemedBox = true;
        _game.Host.RunFrames(2);
        var entry = Assert.Single(_game.Box.dialogueText!.dialogueEntryControllers);
        var pages = entry.ContentBox.PageCount;
        Assert.True(pages >= 3, $"the line should need several pages, not {pages}");

        for (var page = 2; page <= pages; page++)
        {
            _game.Click();
            Assert.Equal(page, entry.ContentBox.PageToDisplay);
            Assert.Equal(0, _game.Index);
        }
        _game.Click();
        Assert.Equal(1, _game.Index);
    }

    [Fact]
    public void The_plain_box_shows_a_long_line_on_one_page()
    {
        _game.Box.NeedAnimation = false;
        _game.Start();
        _game.Host.RunFrames(2);
        Assert.False(_game.Box.UseThemedBox);
        Assert.Equal(1, _game.Box.dialogueText!.dialogueEntryControllers.Single().ContentBox.PageCount);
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
        Assert.Equal(_game.Box.backgroundColor.A * 0.5f, _game.Box.BasicBackgroundImage!.Color.A, 4);
    }
}
