/*
 * Checks the direction functions that scripts call, and the asset lists they accept names from.
 * Snippets run under an author's file name, so that errors can be compared with their reported
 * place and wording. The list tests read the keys of the tables in story.lua through Lua and
 * compare them with the files found in the game's and engine's resource folders, so adding or
 * removing an asset without changing its list fails. Both sides are sorted before they are
 * compared.
 */
using System.Text.Json;
using Vesk.Exceptions;

namespace Vesk.Tests.game;

/// <summary>
/// The directions of Lua/story.lua (sound, voices, the ending; the stage's own are tested with the stage):
/// a wrong name or kind fails at the author's line naming the direction, and the names the directions
/// take are exactly the game's files.
/// </summary>
public sealed class StoryDirectionsTests
{
    /// <summary>
    /// No script files are needed: the snippets call the directions directly.
    /// </summary>
    private readonly StoryHarness _story = new(new Dictionary<string, string>());

    /// <summary>
    /// Passing means that no call throws; what the directions play or show is not checked.
    /// </summary>
    [Theory]
    [InlineData("music('memory', 2) stop_music() sound('door') loop('waves', 2) stop_loop('waves')")]
    [InlineData("voice('keeper', 'c1_001') voice('lan', 'c12_345')")]
    [InlineData("ending('灯火', 'beam')")]
    [InlineData("light('night') light('#B4BEDA', 2) light('day', 0)")]
    public void Directions_with_the_games_names_pass(string code) => _story.Lua.DoString(code, "Scripts/ch1.txt");

    /// <summary>
    /// The rows cover an unknown name, a missing or empty argument, a malformed id and a negative
    /// duration. Lists of names inside a message, such as the five pieces of music, must be changed
    /// together with the assets.
    /// </summary>
    [Theory]
    [InlineData("music('theme')", "music: there is no music 'theme' under Audio; there are calm, ending, memory, tense, title")]
    [InlineData("sound('waves.ogg')", "sound: there is no sound 'waves.ogg' under Sounds")]
    [InlineData("loop('thunder')", "loop: there is no sound 'thunder'")]
    [InlineData("stop_loop()", "stop_loop: the sound is a name in quotes")]
    [InlineData("voice('narrator', 'c1_001')", "voice: there is no character 'narrator'")]
    [InlineData("voice('lan', 'c1_1')", "voice: the line's id is a chapter and a number in quotes, such as 'c1_001', not c1_1")]
    [InlineData("ending('', 'beam')", "ending: the ending's title is a text in quotes, such as ending('灯火', 'beam')")]
    [InlineData("ending('灯火', 'lamproom_dawn')", "ending: there is no event picture 'lamproom_dawn' under Images/CG")]
    [InlineData("light('noon')", "light: the light is one of dawn, day, dusk, glass, lamp, night or a colour such as '#B4BEDA', not noon")]
    [InlineData("light('night', -1)", "light: the duration is a number of seconds")]
    public void A_wrong_direction_fails_at_the_authors_line_naming_the_direction(string code, string message)
    {
        var error = Assert.Throws<ScriptException>(() => _story.Lua.DoString("\n\n" + code, "Scripts/ch1.txt"));
        // Compares the beginning of the message, so a row may leave out its tail, as the 'thunder'
        // row does with the folder.
        Assert.StartsWith("Scripts/ch1.txt:3: Vesk: " + message, error.Message);
    }

    /// <summary>
    /// Pairs a key of the assets table with the resource folder whose file names, without
    /// extensions, it must hold.
    /// </summary>
    public static TheoryData<string, string> Folders => new()
    {
        { "cgs", "Images/CG" },
        { "sounds", "Sounds" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_picture_or_sound_list_is_its_folders_files(string list, string folder) =>
        Assert.Equal(FileNames(folder), Names($"assets.{list}"));

    [Fact]
    public void Each_piece_of_music_is_a_head_and_a_loop()
    {
        var music = Names("assets.music");
        // The list names a piece once, by its head: "calm" is listed, while "calm_loop" must exist
        // as a file but not as a name.
        Assert.Equal(FileNames("Audio").Where(n => !n.EndsWith("_loop", StringComparison.Ordinal)), music);
        // Checks the pairing both ways: a head without a loop fails, and so does a loop without a
        // head.
        Assert.Equal(music.Select(n => n + "_loop"), FileNames("Audio").Where(n => n.EndsWith("_loop", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_characters_and_their_expressions_are_those_of_the_standing_pictures()
    {
        var folder = Path.Combine(RepoPaths.GameResources, "Standings");
        // A character is a folder under Standings, and the folder's name is the id used in
        // scripts.
        var characters = Directory.EnumerateDirectories(folder).Select(d => Path.GetFileName(d)).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(characters, Names("assets.characters"));
        foreach (var who in characters)
        {
            // The expressions come from the offsets file of the character and not from its picture
            // files.
            using var offsets = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, who, "offsets.json")));
            var expressions = offsets.RootElement.GetProperty("expressions").EnumerateArray().Select(e => e.GetString()!).Order(StringComparer.Ordinal);
            Assert.Equal(expressions, Names($"assets.characters.{who}"));
        }
    }

    // The names a list of story.lua holds (its keys), sorted.
    private IReadOnlyList<string> Names(string list)
    {
        // The list may be a dotted path, such as assets.characters.lan. pairs gives keys in no
        // fixed order, hence the sort.
        var text = (string)_story.Run($$"""
            local t, list = {}, require('story').{{list}}
            for k in pairs(list) do t[#t + 1] = k end
            table.sort(t)
            return table.concat(t, '\n')
            """)!;
        // Splitting an empty text would give one empty name instead of none.
        return text.Length == 0 ? [] : text.Split('\n');
    }

    // The files of a folder as the game finds them: the game's own and the engine's under them.
    private static IEnumerable<string> FileNames(string folder) =>
        RepoPaths.GameLayers.Select(layer => Path.Combine(layer, folder)).Where(Directory.Exists)
            .SelectMany(f => Directory.EnumerateFiles(f))
            // Licences and data beside the files (the music catalogue) are not assets of their own.
            .Where(f => !f.EndsWith(".txt", StringComparison.Ordinal) && !f.EndsWith(".json", StringComparison.Ordinal))
            .Select(f => Path.GetFileNameWithoutExtension(f)).Distinct().Order(StringComparer.Ordinal);
}
