/*
 * Lets story code set a fade delay and switch off click stepping through the box, then checks both
 * by clicking through the three lines. The blocks run as their lines are reached, so each setting
 * takes effect from its own line on.
 */
namespace Vesk.Tests.dialogue;

/// <summary>Story code reaches the box as __Vesk.dialogueBoxController.</summary>
public sealed class ScriptedBoxTests : IDisposable
{
    private readonly SliceFixture _game = new SliceFixture("""
        @<|
        label('start')
        is_default_start()
        |>
        First.

        <| __Vesk.dialogueBoxController:SetTextAnimationDelay(1.5) |>
        Second, after a pause.

        <| __Vesk.dialogueBoxController.ClickForwardAbility = false |>
        Third, which clicks cannot leave.
        @<|
        is_end('only')
        |>
        """).Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_script_delays_the_fade_in_of_its_line_and_only_that_line()
    {
        _game.WaitForText();
        _game.Click();
        // The remaining time is the 1.5 s delay plus the fade itself. After one second about half
        // a second of delay is left, so the text still counts as fading.
        Assert.True(VeskAnimation.GetTotalTimeRemaining(AnimationType.Text) > 1.5f);
        _game.Host.RunSeconds(1);
        Assert.True(_game.TextFading);

        // The first click completes the delayed text and the second steps.
        _game.Click();
        _game.Click();
        Assert.Equal(2, _game.Index);
        Assert.True(VeskAnimation.GetTotalTimeRemaining(AnimationType.Text) < 1.5f);
    }

    [Fact]
    public void A_script_can_keep_clicks_from_stepping()
    {
        _game.WaitForText();
        _game.Click();
        _game.Click();
        _game.Click();
        Assert.Equal(2, _game.Index);
        _game.WaitForText();
        _game.Click();
        // ClickForwardAbility holds back the step key as well as the mouse.
        _game.Tap(Vesk.Engine.Input.KeyCode.Space);
        Assert.Equal(2, _game.Index);
        Assert.False(_game.Box.ClickForwardAbility);
    }
}
