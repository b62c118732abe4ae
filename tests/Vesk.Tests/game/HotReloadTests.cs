/*
 * Rewrites a script on disk while a headless game is showing one of its lines, runs the host for a
 * second and checks where the story stands. Most cases begin on the second line of a three-line
 * label, so that a restart from the top would show up as a wrong line or index. The last case runs
 * the same kind of edit without development mode and expects no reload.
 */
namespace Vesk.Tests.game;

/// <summary>Saving a script while the game runs with --dev: the game reloads by itself and stays on its line.</summary>
public sealed class HotReloadTests
{
    private static string Story(string second, string extra = "") => $$"""
        @<|
        label('start')
        is_default_start()
        |>
        One.

        {{second}}

        Three.{{extra}}
        @<|
        is_end()
        |>
        """;

    private static GameFolderFixture AtSecondLine()
    {
        var game = new GameFolderFixture(new Dictionary<string, string> { ["Scripts/story.txt"] = Story("Two.") }, dev: true).Play();
        game.Step();
        Assert.Equal(["Two."], game.Shown);
        return game;
    }

    [Fact]
    public void A_saved_line_shows_its_new_text_at_the_same_place()
    {
        using var game = AtSecondLine();
        game.Write("Scripts/story.txt", Story("Two, as rewritten."));
        game.Host.RunSeconds(1);

        Assert.Equal(["Two, as rewritten."], game.Shown);
        Assert.Equal(("start", 1), (game.GameState.currentNode!.name, game.GameState.currentIndex));
        Assert.StartsWith("Vesk: reloaded the scripts; at Scripts/story.txt:7 (label start, line 2)", game.Note!.Shown);
    }

    [Fact]
    public void A_script_that_does_not_load_leaves_the_story_on_its_line_and_says_where()
    {
        using var game = AtSecondLine();
        // Leaves a call unclosed, a Lua syntax error, while the dialogue itself stays the same.
        game.Write("Scripts/story.txt", Story("Two.").Replace("is_default_start()", "is_default_start("));
        game.Host.RunSeconds(1);

        // A failed load must not disturb the running story: text and index stay as they were.
        Assert.Equal(["Two."], game.Shown);
        Assert.Equal(1, game.GameState.currentIndex);
        Assert.Contains("Vesk: the scripts did not reload: Scripts/story.txt:", game.Note!.Shown);

        // Mended, it reloads again by itself.
        game.Write("Scripts/story.txt", Story("Two, mended."));
        game.Host.RunSeconds(1);
        Assert.Equal(["Two, mended."], game.Shown);
    }

    [Fact]
    public void A_label_that_got_shorter_puts_the_story_on_its_nearest_line()
    {
        using var game = AtSecondLine();
        game.Step();
        Assert.Equal(["Three."], game.Shown);
        // The story stands at index 2, but the new label has a single line, so the position falls
        // back to index 0.
        game.Write("Scripts/story.txt", """
            @<|
            label('start')
            is_default_start()
            |>
            One, alone now.
            @<|
            is_end()
            |>
            """);
        game.Host.RunSeconds(1);
        Assert.Equal(["One, alone now."], game.Shown);
        Assert.Equal(0, game.GameState.currentIndex);
    }

    [Fact]
    public void Without_dev_a_saved_script_changes_nothing()
    {
        using var game = new GameFolderFixture(new Dictionary<string, string> { ["Scripts/story.txt"] = Story("Two.") }).Play();
        // Changes the line on show, since Play stops at the first one; a reload would therefore be
        // visible.
        game.Write("Scripts/story.txt", Story("Two.").Replace("One.", "Changed."));
        game.Host.RunSeconds(1);
        Assert.Equal(["One."], game.Shown);
        Assert.Null(game.Note);
    }
}
