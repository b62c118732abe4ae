/*
 * Runs small author-made game folders through GameFolderFixture, which writes the files, loads the
 * title scene over the engine's resources and captures the log. Each test supplies its files when
 * it builds the fixture, since the manifest, pictures and scripts must be on disk before the scene
 * loads. The tests then look at what the player would see: the dialogue box, the background or the
 * title's texts.
 */
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Tests.game;

public sealed class GameFolderTests
{
    private const string Story = """
        @<|
        label('start')
        is_default_start()
        |>
        Hello from a folder of my own.

        Second line.
        @<|
        is_end()
        |>
        """;

    [Fact]
    public void A_folder_with_only_a_script_and_a_picture_plays_its_first_line_over_its_own_background()
    {
        using var game = new GameFolderFixture(new Dictionary<string, string> { ["Scripts/story.txt"] = Story },
            pictures: folder => GameFolderFixture.Picture(Path.Combine(folder, "Images", "Backgrounds", "default.png"), new Color(1, 0, 0)));
        game.Play();

        Assert.Equal(["Hello from a folder of my own."], game.Shown);
        // The game's picture hides the engine's default behind the box.
        var background = game.Host.World.FindComponents<SpriteController>().Single(c => c.luaGlobalName == "background");
        // The picture written above is 32 pixels wide, so this width shows which of the two
        // backgrounds was loaded.
        Assert.Equal(32, background.sprite!.Texture.Width);
        Assert.DoesNotContain(game.Log.Entries, e => e.Level >= Engine.Platform.LogLevel.Warning);
    }

    [Fact]
    public void The_title_shows_the_name_from_game_json()
    {
        using var game = new GameFolderFixture(new Dictionary<string, string>
        {
            ["Scripts/story.txt"] = Story,
            ["game.json"] = """{ "name": "My Story", "dataFolder": "MyStory" }""",
        });
        var texts = game.Host.World.FindComponents<Text>().Select(t => t.Text).ToList();
        Assert.Contains("My Story", texts);
    }

    [Fact]
    public void Development_start_begins_at_any_label_with_the_variables_set()
    {
        // The label 'third' sets its text from a variable that no line of the script sets, so the
        // value can come from the start alone.
        const string story = """
            @<|
            label('start')
            is_default_start()
            |>
            First.
            @<|
            jump_to('third')
            label('third')
            |>
            <| override_text('met = ' .. tostring(get_var('met'))) |>
            placeholder
            @<|
            is_end()
            |>
            """;
        using var game = new GameFolderFixture(new Dictionary<string, string> { ["Scripts/story.txt"] = story }, dev: true,
            start: new StoryStart("third", new Dictionary<string, string> { ["met"] = "yes" }));
        // The given start takes the place of the Start button, so the helper just waits for the
        // line to show.
        game.Play(pressStart: false);
        Assert.Equal("third", game.GameState.currentNode!.name);
        Assert.Equal(["met = yes"], game.Shown);
    }
}
