/*
 * Plays five lines whose script blocks change the box's update mode, and compares the whole page
 * after each step. A block runs before its own line is added, so "Second." is already appended to
 * "First.".
 */
namespace Vesk.Tests.dialogue;

/// <summary>Story code switches the box between a new page for each line and lines that accumulate.</summary>
public sealed class PageModeTests : IDisposable
{
    private readonly SliceFixture _game = new SliceFixture("""
        @<|
        label('start')
        is_default_start()
        |>
        First.

        <| __Vesk.dialogueBoxController.dialogueUpdateMode = Vesk.DialogueUpdateMode.Append |>
        Second.

        Third.

        <| __Vesk.dialogueBoxController:NewPage() ; __Vesk.dialogueBoxController.dialogueUpdateMode = Vesk.DialogueUpdateMode.Overwrite |>
        Fourth.

        Fifth.
        @<|
        is_end('only')
        |>
        """).Start();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Taken from the restore data, so the test sees the page as a restore would get it.
    /// </summary>
    private string[] Page => ((DialogueBoxRestoreData)_game.Box.GetRestoreData()).dialogueContents.ToArray();

    private void Next()
    {
        _game.WaitForText();
        _game.Click();
    }

    [Fact]
    public void Lines_accumulate_in_append_mode_until_a_new_page()
    {
        Assert.Equal(["First."], Page);
        Next();
        Assert.Equal(["First.", "Second."], Page);
        Next();
        Assert.Equal(["First.", "Second.", "Third."], Page);
        Next();
        // The block calls NewPage before it switches the mode, so the three gathered lines are
        // gone when "Fourth." arrives.
        Assert.Equal(["Fourth."], Page);
        Next();
        Assert.Equal(["Fifth."], Page);
    }
}
