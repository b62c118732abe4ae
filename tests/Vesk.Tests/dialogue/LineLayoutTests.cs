/*
 * Steps to the second line and compares its layout count at the moment DialogueChanged announces
 * it with the count after the fade, so any later layout fails the test. It also checks that the
 * entry and the event data agree on name and text.
 */
namespace Vesk.Tests.dialogue;

/// <summary>A new line is laid out once and shows the speaker the script loader split off.</summary>
public sealed class LineLayoutTests
{
    [Fact]
    public void A_new_line_is_laid_out_once_and_its_name_comes_from_the_line()
    {
        using var game = new SliceFixture().Start();
        game.WaitForText();
        var layouts = new List<int>();
        DialogueEntryController? entry = null;
        // Subscribed after the first line has shown, so layouts[0] belongs to the second.
        game.GameState.DialogueChanged += _ =>
        {
            entry = game.Box.dialogueText!.dialogueEntryControllers[^1];
            layouts.Add(entry.ContentBox.LayoutCount);
        };

        game.Click();
        game.WaitForText();
        game.Host.RunFrames(3);

        Assert.Equal("Alice", entry!.characterName);
        Assert.StartsWith("Two is a much longer line", entry.content);
        Assert.Equal("Alice", game.Dialogues[^1].characterName);
        Assert.Equal(entry.content, game.Dialogues[^1].dialogueText);
        Assert.Equal(layouts[0], entry.ContentBox.LayoutCount);
    }
}
