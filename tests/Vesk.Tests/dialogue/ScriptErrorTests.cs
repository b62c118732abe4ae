/*
 * Runs stories in which a line's Lua block fails and checks the single error that is logged, once
 * when a click steps to the line and once when the title starts on it. The message joins the
 * line's text, the script's file and line number, the Lua error and advice to the player.
 */
namespace Vesk.Tests.dialogue;

/// <summary>A line whose code fails: the player's step reports the story's file and line, not a stack trace.</summary>
public sealed class ScriptErrorTests : IDisposable
{
    private readonly SliceFixture _game = new SliceFixture("""
        @<|
        label('start')
        is_default_start()
        |>
        First.

        <| local missing = nil; print('x' .. missing) |>
        Broken.
        @<|
        is_end('only')
        |>
        """).Start();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_failing_line_is_reported_with_its_place_and_what_to_do()
    {
        _game.WaitForText();
        _game.Click();

        var error = Assert.Single(_game.Log.Errors);
        Assert.Equal("Vesk: Exception occurred when executing action: Broken. "
            + "(Scripts/story.txt:7: attempt to concatenate a nil value (local 'missing')) "
            + "The story waits at this line: correct the script and start the game again.", error);
    }

    [Fact]
    public void A_failing_first_line_started_from_the_title_is_reported_the_same_way()
    {
        // Start is not called on this game, since it asserts that the first dialogue becomes
        // available and this one fails; the test presses Start on the title itself.
        using var game = new SliceFixture("""
            @<|
            label('start')
            is_default_start()
            |>
            <| local missing = nil; print('x' .. missing) |>
            Broken.
            @<|
            is_end('only')
            |>
            """);
        Assert.True(game.Host.RunUntil(() => game.Views.CurrentView == CurrentViewType.UI, 600));
        game.Title.StartGame();
        game.Host.RunSeconds(2);

        // Single also makes sure that one failure is not logged twice.
        var error = Assert.Single(game.Log.Errors);
        Assert.StartsWith("Vesk: Exception occurred when executing action: Broken. (Scripts/story.txt:5: attempt to concatenate", error);
        Assert.EndsWith("The story waits at this line: correct the script and start the game again.", error);
    }
}
