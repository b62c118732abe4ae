using Vesk.Tests.game;

namespace Vesk.Tests.dialogue;

/// <summary>The first line after Start breaks where the box's width breaks it, not where a new entry's first size did.</summary>
public sealed class FirstLineBreakTests
{
    [Fact]
    public void The_demo_s_first_line_shows_as_written_once_it_has_faded_in()
    {
        using var game = new SliceFixture(DemoStory.Files()).Start();
        game.WaitForText();
        game.Host.RunFrames(2);

        var entry = game.Box.dialogueText!.dialogueEntryControllers.Single();
        Assert.Equal("傍晚，最后一班渡船把我放在了海角的小码头上。", entry.content);
        // The line fits the box on one line: nothing may have been broken off it.
        Assert.Equal(entry.content, entry.ContentBox.Text);
        Assert.Equal(1, entry.ContentBox.TextInfo.LineCount);
    }
}
