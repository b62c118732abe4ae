/*
 * Plays a small branching story to its two ends and checks what comes after the last line. The
 * ending call on the line "Light last." stores a name and picture in the ending screen, which
 * shows them once that line is stepped past and clears them on leaving. The 'plain' route makes no
 * such call, so the title follows directly. The helpers click through the story as a player would,
 * waiting for the text and for the interface to settle between steps.
 */
using Vesk.Engine.UI;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.ui;

/// <summary>
/// A route whose last line names its ending shows the ending screen (the picture, the name, the end)
/// between that line and the title; a route that names none goes to the title as before.
/// </summary>
public sealed class EndingScreenTests : IDisposable
{
    /// <summary>
    /// Music starts on the first line, before the branch, so it is still playing when the light
    /// route reaches its ending. Two lines on that route leave one to go back to from the line that
    /// names the ending.
    /// </summary>
    private const string Story = """
        @<|
        label('start')
        is_default_start()
        |>
        <| music('calm') |>
        One.
        @<|
        branch('Light', 'light')
        branch('Plain', 'plain')
        end_branch()
        label('light')
        |>
        Light one.

        <| ending('灯火', 'beam') |>
        Light last.
        @<|
        is_end('light_end')
        label('plain')
        |>
        Plain last.
        @<|
        is_end('plain_end')
        |>
        """;

    private readonly SliceFixture _game = new SliceFixture(Story).Start();

    public void Dispose() => _game.Dispose();

    private EndingScreenController Screen => _game.Views.GetController<EndingScreenController>();

    private AudioController Bgm => _game.Host.World.Find("Audio/Music")!.GetRequiredComponent<AudioController>();

    /// <summary>
    /// Steps past the line on show to bring up the branch buttons, then clicks the one with this
    /// caption. Destroyed buttons may still be among the children and are skipped; Single throws if
    /// no button, or more than one, matches.
    /// </summary>
    private void Choose(string caption)
    {
        _game.WaitForText();
        _game.Click();
        _game.Settle();
        var button = _game.Branches.SceneObject.Children.Single(c => !c.IsDestroyed && c.GetComponentInChildren<Text>()!.Text == caption);
        _game.ClickOn(button);
        _game.Settle();
    }

    /// <summary>
    /// Makes one step, whichever line is showing. The light route also uses it to get from "Light
    /// one." to "Light last.".
    /// </summary>
    private void StepPastTheLastLine()
    {
        _game.WaitForText();
        _game.Click();
        _game.Settle();
    }

    private void PlayToTheEndingScreen()
    {
        Choose("Light");
        StepPastTheLastLine();
        Assert.Equal("Light last.", _game.Text);
        StepPastTheLastLine();
    }

    [Fact]
    public void The_named_ending_shows_its_picture_and_name_with_the_story_music_playing_on()
    {
        PlayToTheEndingScreen();

        Assert.True(Screen.isShowing);
        Assert.Equal(CurrentViewType.UI, _game.Views.CurrentView);
        Assert.False(_game.Box.MyPanel!.ActiveSelf);
        Assert.False(_game.Title.MyPanel!.ActiveSelf);
        Assert.Equal("灯火", Screen.TitleText!.Text);
        Assert.NotNull(Screen.Picture!.Texture);
        Assert.Equal(1920, Screen.Picture.Texture!.Width);
        Assert.Equal("终", Screen.MyPanel!.Find("Words/End")!.GetRequiredComponent<Text>().Text);
        Assert.Equal("calm", Bgm.currentAudioName);
        Assert.True(Bgm.isPlaying, "the story's music plays on under its ending");
    }

    [Fact]
    public void A_click_leaves_for_the_title_only_once_the_screen_has_stood_a_moment()
    {
        PlayToTheEndingScreen();
        // The entrance is over, but the screen has not stood its minimum time: a click meant for the
        // last line does not skip it.
        _game.Click();
        _game.Settle();
        Assert.True(Screen.isShowing);

        // canLeave turns true once the minimum time has passed; a click before that is ignored, as
        // just checked.
        _game.Host.RunUntil(() => Screen.canLeave, 600);
        _game.Click();
        _game.Settle();

        Assert.False(Screen.isShowing);
        Assert.True(_game.Title.MyPanel!.ActiveSelf);
        // Leaving also drops the stored ending and its picture, so nothing of it is left for the
        // next route to show.
        Assert.False(Screen.hasEnding);
        Assert.Null(Screen.Picture!.Texture);
    }

    [Fact]
    public void The_step_key_also_leaves()
    {
        PlayToTheEndingScreen();
        _game.Host.RunUntil(() => Screen.canLeave, 600);
        _game.Tap(Engine.Input.KeyCode.Space);
        _game.Settle();

        Assert.False(Screen.isShowing);
        Assert.True(_game.Title.MyPanel!.ActiveSelf);
    }

    [Fact]
    public void A_route_that_names_no_ending_goes_straight_to_the_title()
    {
        Choose("Plain");
        StepPastTheLastLine();
        Assert.Equal("Plain last.", _game.Text);
        StepPastTheLastLine();

        Assert.False(Screen.isShowing);
        Assert.True(_game.Title.MyPanel!.ActiveSelf);
    }

    [Fact]
    public void Going_back_from_the_last_line_forgets_the_ending_it_named()
    {
        Choose("Light");
        StepPastTheLastLine();
        // The ending is stored as soon as its line is shown, before the screen appears, which is
        // why going back has to undo it.
        Assert.True(Screen.hasEnding);

        // The last entry is "Light last.", so the one before it is "Light one.", a line from
        // before the ending call.
        var before = _game.Dialogues[^2];
        _game.GameState.MoveBackTo(before.nodeName, before.dialogueIndex, _game.GameState.variables.Hash, false);
        _game.Host.Frame();

        Assert.Equal("Light one.", _game.Text);
        Assert.False(Screen.hasEnding);
    }

    [Fact]
    public void An_ending_needs_a_name()
    {
        // An empty name is refused with an exception at the call, even when a picture is given.
        var error = Assert.Throws<ArgumentException>(() => Screen.SetEnding("", "Images/CG/beam"));
        Assert.Contains("needs a name", error.Message, StringComparison.Ordinal);
    }
}
