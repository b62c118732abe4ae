/*
 * Steps a story into a line whose Lua code raises an error, then tries the ways out that the error
 * screen offers. StepIntoTheError brings each test to the same point: two good lines played, the
 * third failed and the screen in front. From there the tests go back, return to the title or
 * reload corrected scripts, and the variable n tells which line's code has taken effect.
 */
using Vesk.Engine;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.ui;

/// <summary>A line whose code fails shows the error screen over the game, and each of its ways on works.</summary>
public sealed class ErrorScreenTests : IDisposable
{
    /// <summary>
    /// Each line that works sets n to its own number, so n shows where the story stands. Joining a
    /// string to nil raises the Lua error, and that code is on the 11th line of this text, the
    /// number the screen must report.
    /// </summary>
    private const string Story = """
        @<|
        label('start')
        is_default_start()
        |>
        <| set_var('n', 1) |>
        First.

        <| set_var('n', 2) |>
        Second.

        <| local missing = nil; print('x' .. missing) |>
        Broken.

        After.
        @<|
        is_end('only')
        |>
        """;

    private readonly SliceFixture _game = new SliceFixture(Story).Start();

    public void Dispose() => _game.Dispose();

    private ErrorScreenController Screen => _game.Views.GetController<ErrorScreenController>();

    private SceneObject Button(string name) => Screen.MyPanel!.Find("Box/Buttons/" + name)!;

    /// <summary>
    /// The first click moves from "First." to "Second."; the second runs the broken line's code and
    /// raises the screen.
    /// </summary>
    private void StepIntoTheError()
    {
        _game.WaitForText();
        _game.Click();
        _game.WaitForText();
        _game.Click();
        _game.Settle();
    }

    [Fact]
    public void The_failed_line_shows_its_file_line_and_message_over_the_game()
    {
        StepIntoTheError();

        Assert.Equal(CurrentViewType.UI, _game.Views.CurrentView);
        var (place, message, line) = Screen.Shown!.Value;
        Assert.Equal("Scripts/story.txt:11", place);
        Assert.Equal("attempt to concatenate a nil value (local 'missing')", message);
        Assert.Equal("Broken.", line);
        Assert.True(Button("Back").ActiveSelf);
        Assert.True(Button("Title").ActiveSelf);
        Assert.False(Button("Reload").ActiveSelf, "reloading the scripts is for development mode only");

        // The story waits: a click on the screen does not step past the failed line.
        _game.Click();
        // The index already counts the failed line as 2, while the text box still holds the line
        // before it.
        Assert.Equal(2, _game.Index);
        Assert.Equal("Second.", _game.Text);
    }

    [Fact]
    public void Back_to_the_line_before_restores_it_and_the_story_goes_on_from_there()
    {
        StepIntoTheError();

        _game.ClickOn(Button("Back"));
        _game.Settle();

        Assert.Null(Screen.Shown);
        Assert.Equal(1, _game.Index);
        Assert.Equal("Second.", _game.Text);
        // The value is converted before comparing, so the check does not depend on which numeric
        // type the variable store returns.
        Assert.Equal(2L, Convert.ToInt64(_game.GameState.variables.Get("n")));
        Assert.Equal(CurrentViewType.Game, _game.Views.CurrentView);
    }

    [Fact]
    public void Return_to_the_title_resets_the_story()
    {
        StepIntoTheError();

        _game.ClickOn(Button("Title"));
        _game.Settle();

        Assert.True(_game.Title.MyPanel!.ActiveSelf);
        Assert.Equal(CurrentViewType.UI, _game.Views.CurrentView);
        // The story has let go of its node, so Start begins again at index 0.
        Assert.Null(_game.GameState.currentNode);
        _game.Start();
        Assert.Equal(0, _game.Index);
    }

    [Fact]
    public void In_development_mode_the_scripts_are_reloaded_and_the_mended_line_runs()
    {
        // Switched on before the error, so the screen comes up with the Reload button that the
        // first test finds hidden.
        DevelopmentKeys.For(_game.Host.World).Enabled = true;
        StepIntoTheError();
        Assert.True(Button("Reload").ActiveSelf);

        // The corrected text has to be in place before Reload is clicked, since that is when the
        // scripts are read again. The failed line then runs anew and sets n to 3.
        ScriptResources.Set(_game.Host.World, new TestTextSource(new Dictionary<string, string>
        {
            ["Scripts/story.txt"] = Story.Replace("local missing = nil; print('x' .. missing)", "set_var('n', 3)"),
        }));
        _game.ClickOn(Button("Reload"));
        _game.Settle();

        Assert.Null(Screen.Shown);
        Assert.Equal("Broken.", _game.Text);
        Assert.Equal(3L, Convert.ToInt64(_game.GameState.variables.Get("n")));
        Assert.Equal(CurrentViewType.Game, _game.Views.CurrentView);
    }
}
