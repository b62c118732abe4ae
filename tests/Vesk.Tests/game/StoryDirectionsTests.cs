using System.Text.Json;
using System.Text.RegularExpressions;
using Vesk.Exceptions;

namespace Vesk.Tests.game;

/// <summary>
/// The stage directions of Lua/story.lua: a wrong name or kind fails at the author's line naming the
/// direction, and the names the directions take are exactly the game's files.
/// </summary>
public sealed partial class StoryDirectionsTests
{
    private readonly StoryHarness _story = new(new Dictionary<string, string>());

    [Theory]
    [InlineData("bg('pier_dusk') bg('room_night', 0) bg('title', 2.5)")]
    [InlineData("cg('beam', 1) hide_cg() hide_cg(0.5)")]
    [InlineData("show('keeper', 'serious') show('lan', 'angry', 'left', 1) move('lan', 'center') hide('keeper', 0.3) hide_all()")]
    [InlineData("music('memory', 2) stop_music() sound('door') loop('waves', 2) stop_loop('waves')")]
    [InlineData("voice('keeper', 'c1_001') voice('lan', 'c12_345')")]
    [InlineData("effect('Rain') effect('Monochrome', { _T = 0.85, seconds = 2 }) effect('Color Correction', { _ColorMul = { 0.3, 0.3, 0.4, 1 } })")]
    [InlineData("effect('Screen Fade', { _SubTex = 'Images/CG/beam' }) clear_effect('Rain') clear_effect('Broken TV', 1)")]
    [InlineData("ending('灯火', 'beam')")]
    public void Directions_with_the_games_names_pass(string code) => _story.Lua.DoString(code, "Scripts/ch1.txt");

    [Theory]
    [InlineData("bg('pier_dusc')", "bg: there is no background 'pier_dusc' under Images/Backgrounds; there are cliff_storm, default, lamproom_dawn,")]
    [InlineData("bg(pier_dusk)", "bg: the background is a name in quotes (cliff_storm,")]
    [InlineData("bg('pier_dusk', -1)", "bg: the duration is a number of seconds, 0 or more, such as 0.5, not -1")]
    [InlineData("bg('pier_dusk', '2')", "bg: the duration is a number of seconds")]
    [InlineData("cg('pier_dusk')", "cg: there is no event picture 'pier_dusk' under Images/CG; there are beam, empty_room, key, photo, storm, winter")]
    [InlineData("hide_cg(0/0)", "hide_cg: the duration is a number of seconds")]
    [InlineData("show('alice', 'smile')", "show: there is no character 'alice' under Standings; there are keeper, lan")]
    [InlineData("show('keeper', 'angry')", "show: there is no expression of keeper 'angry' under Standings/keeper; there are normal, sad, serious, smile, surprised")]
    [InlineData("show('lan', 'smile', 'middle')", "show: there is no place 'middle' under the stage; there are center, left, right")]
    [InlineData("move('lan')", "move: say where to, such as move('lan', 'left')")]
    [InlineData("hide('Lan')", "hide: there is no character 'Lan'")]
    [InlineData("music('theme')", "music: there is no music 'theme' under Audio; there are calm, ending, memory, tense, title")]
    [InlineData("sound('waves.ogg')", "sound: there is no sound 'waves.ogg' under Sounds")]
    [InlineData("loop('thunder')", "loop: there is no sound 'thunder'")]
    [InlineData("stop_loop()", "stop_loop: the sound is a name in quotes")]
    [InlineData("voice('narrator', 'c1_001')", "voice: there is no character 'narrator'")]
    [InlineData("voice('lan', 'c1_1')", "voice: the line's id is a chapter and a number in quotes, such as 'c1_001', not c1_1")]
    [InlineData("effect('rain')", "effect: there is no effect 'rain' under Shaders/Vesk/VFX; there are Barrel, Barrel Chroma,")]
    [InlineData("effect('Rain', 0.5)", "effect: the parameters are a table such as { _T = 0.8 }, not 0.5")]
    [InlineData("effect('Rain', { T = 0.5 })", "effect: Rain has no parameter T; it has _Aspect, _Size, _T (and seconds)")]
    [InlineData("effect('Rain', { _T = true })", "effect: Rain's _T is a number, a colour or vector such as {1, 0.8, 0.6, 1}, or a picture name, not true")]
    [InlineData("effect('Rain', { seconds = -2 })", "effect: the duration is a number of seconds")]
    [InlineData("clear_effect('Fog')", "clear_effect: there is no effect 'Fog'")]
    [InlineData("ending('', 'beam')", "ending: the ending's title is a text in quotes, such as ending('灯火', 'beam')")]
    [InlineData("ending('灯火', 'lamproom_dawn')", "ending: there is no event picture 'lamproom_dawn' under Images/CG")]
    public void A_wrong_direction_fails_at_the_authors_line_naming_the_direction(string code, string message)
    {
        var error = Assert.Throws<ScriptException>(() => _story.Lua.DoString("\n\n" + code, "Scripts/ch1.txt"));
        Assert.StartsWith("Scripts/ch1.txt:3: Vesk: " + message, error.Message);
    }

    public static TheoryData<string, string> Folders => new()
    {
        { "backgrounds", "Images/Backgrounds" },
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
        Assert.Equal(FileNames("Audio").Where(n => !n.EndsWith("_loop", StringComparison.Ordinal)), music);
        Assert.Equal(music.Select(n => n + "_loop"), FileNames("Audio").Where(n => n.EndsWith("_loop", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_characters_and_their_expressions_are_those_of_the_standing_pictures()
    {
        var folder = Path.Combine(RepoPaths.GameResources, "Standings");
        var characters = Directory.EnumerateDirectories(folder).Select(d => Path.GetFileName(d)).Order(StringComparer.Ordinal).ToList();
        Assert.Equal(characters, Names("assets.characters"));
        foreach (var who in characters)
        {
            using var offsets = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, who, "offsets.json")));
            var expressions = offsets.RootElement.GetProperty("expressions").EnumerateArray().Select(e => e.GetString()!).Order(StringComparer.Ordinal);
            Assert.Equal(expressions, Names($"assets.characters.{who}"));
        }
    }

    [Fact]
    public void The_effects_are_the_shaders_with_the_parameters_they_declare()
    {
        var folder = Path.Combine(RepoPaths.EngineResources, "Shaders", "Vesk", "VFX");
        var shaders = Directory.EnumerateFiles(folder, "*.frag").ToDictionary(f => Path.GetFileNameWithoutExtension(f), File.ReadAllText);
        Assert.Equal(shaders.Keys.Order(StringComparer.Ordinal), Names("assets.effects"));
        foreach (var (name, source) in shaders)
        {
            var declared = Uniform().Matches(source).Select(m => m.Groups[1].Value)
                .Where(u => u is not "_MainTex" and not "_Time" && !u.EndsWith("_ST", StringComparison.Ordinal)).Order(StringComparer.Ordinal);
            Assert.Equal(declared, Names($"assets.effects['{name}']", values: true));
        }
    }

    // The names a list of story.lua holds (its keys, or for an array its values), sorted.
    private IReadOnlyList<string> Names(string list, bool values = false)
    {
        var text = (string)_story.Run($$"""
            local t, list = {}, require('story').{{list}}
            for k, v in pairs(list) do t[#t + 1] = {{(values ? "v" : "k")}} end
            table.sort(t)
            return table.concat(t, '\n')
            """)!;
        return text.Length == 0 ? [] : text.Split('\n');
    }

    // The files of a folder as the game finds them: the game's own and the engine's under them.
    private static IEnumerable<string> FileNames(string folder) =>
        RepoPaths.GameLayers.Select(layer => Path.Combine(layer, folder)).Where(Directory.Exists)
            .SelectMany(f => Directory.EnumerateFiles(f))
            // Licences and data beside the files (the music catalogue) are not assets of their own.
            .Where(f => !f.EndsWith(".txt", StringComparison.Ordinal) && !f.EndsWith(".json", StringComparison.Ordinal))
            .Select(f => Path.GetFileNameWithoutExtension(f)).Distinct().Order(StringComparer.Ordinal);

    [GeneratedRegex(@"uniform\s+\w+\s+(_\w+)")]
    private static partial Regex Uniform();
}
