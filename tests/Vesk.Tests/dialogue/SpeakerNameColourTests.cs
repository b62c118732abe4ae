/*
 * Plays the opening of a story through a SliceFixture and reads colours off the one dialogue entry
 * in the box. One test runs with the themed and the plain box and also sends the box through its
 * own restore data; the other gives the words a scripted colour first. Both click before checking,
 * because the line under test comes after the opening one.
 */
using Vesk.Engine.Rendering;

namespace Vesk.Tests.dialogue;

/// <summary>The speaker's name shows in the entry template's colour, apart from the words, in either box and after a restore.</summary>
public sealed class SpeakerNameColourTests : IDisposable
{
    /// <summary>The name colour of the game's dialogue entry template.</summary>
    private static readonly Color Gold = Color.Parse("#FFD98AFF");

    private readonly SliceFixture _game = new SliceFixture().Start();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up afresh on each use, so checks after a restore see the entry then in the box; no
    /// entry, or more than one, fails the test.
    /// </summary>
    private DialogueEntryController Entry => Assert.Single(_game.Box.dialogueText!.dialogueEntryControllers);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_name_keeps_its_gold_while_the_words_take_the_text_colour_and_after_a_restore(bool themed)
    {
        _game.Box.UseThemedBox = themed;
        _game.WaitForText();
        _game.Click();
        _game.WaitForText();
        Assert.Equal("Alice", Entry.characterName);
        Assert.Equal(Gold, Entry.characterNameColor);
        Assert.Equal(_game.Box.unreadColor, Entry.textColor);

        _game.Box.Restore(_game.Box.GetRestoreData());
        Assert.Equal("Alice", Entry.characterName);
        Assert.Equal(Gold, Entry.characterNameColor);
    }

    [Fact]
    public void A_colour_set_by_a_script_for_the_words_leaves_the_name_gold()
    {
        _game.Box.textColorHasSet = true;
        _game.Box.textColor = new Color(0.1f, 0.1f, 0.1f);
        _game.Click();
        _game.WaitForText();
        Assert.Equal(new Color(0.1f, 0.1f, 0.1f), Entry.textColor);
        Assert.Equal(Gold, Entry.characterNameColor);
    }
}
