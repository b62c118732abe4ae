/*
 * Feeds small broken stories to the linter and compares its findings, text and position included,
 * with what is expected. The Lint helpers write the given files into a GameCopy, run Linter on its
 * folder and return the sorted findings as strings of the form path:line:column: severity:
 * message. Most mistakes sit in one table that drives a single theory; encoding, templates and the
 * command line have tests of their own. The demo game is linted in place and must give no
 * findings, so a new lint rule that it breaks fails here too.
 */
using Vesk.Tools.Lint;

namespace Vesk.Tools.Tests.lint;

[Collection(ToolsCollection.Name)]
public class LintTests
{
    private const string Start = "@<|\nlabel 'start'\nis_default_start()\n|>\n";

    /// <summary>
    /// The findings are turned into strings while the copy still exists, since the spread runs the
    /// whole query before the folder is deleted on return. Keys are paths under the resource root,
    /// so a test can add templates as well as scripts.
    /// </summary>
    private static string[] Lint(IReadOnlyDictionary<string, byte[]> files)
    {
        using var game = new GameCopy(files);
        return [.. Linter.Run(game.Root).Sorted().Select(d => d.ToString())];
    }

    private static string[] Lint(string story) =>
        Lint(new Dictionary<string, byte[]> { ["Scripts/a.txt"] = System.Text.Encoding.UTF8.GetBytes(story) });

    public static TheoryData<string, string, string[]> BrokenStories => new()
    {
        {
            "a lazy block that does not compile, on a branch, and one in a fast block: each is named",
            Start + "One.\n@<| branch('Go', 'left') branch('Stay', 'right') end_branch()\nlabel 'left' |>\n<| if then |>\nLeft.\n@<| is_end 'l'\nlabel 'right' |>\n<| local x = 1 + * 2 |>\nRight.\n@<| is_end 'r' |>",
            [
                "Scripts/a.txt:8:7: error: unexpected symbol near 'then'",
                "Scripts/a.txt:12:18: error: unexpected symbol near '*'",
            ]
        },
        {
            "a fast block that does not compile; the rest of the story is still checked",
            Start + "One.\n@<| jump_to 'next'\nlabel 'next' is_start( |>\nTwo.\n@<| is_end() |>",
            [
                "Scripts/a.txt:7:1: error: unexpected symbol near <eof>",
            ]
        },
        {
            "a code block with no blank line before it, and a blank line inside a lazy block: both would show as dialogue",
            Start + "One.\n<| set_var('a', 1) |>\nTwo.\n\n<| set_var('b', 2)\n\nset_var('c', 3) |>\nThree.\n@<| is_end() |>",
            [
                "Scripts/a.txt:6:1: warning: this dialogue line starts like a code block, so it shows as text: a code block needs a blank line before it, and a line's own code (<| |>) comes first in its dialogue.",
                "Scripts/a.txt:9:1: warning: this code block does not end before the blank line after it: a blank line cuts a code block in two, and the rest shows as dialogue. Take the blank line out of the block.",
                "Scripts/a.txt:11:1: warning: this dialogue line ends like a code block, so it shows as text: is there a blank line inside the code block before it? A code block must not hold a blank line.",
            ]
        },
        {
            "a jump to a label that does not exist",
            Start + "One.\n@<| jump_to 'nowhere' |>",
            ["Scripts/a.txt:6:1: error: Node start jumps to nowhere, but no label has that name."]
        },
        {
            "a label nothing leads to, and one without dialogue",
            Start + "One.\n@<| jump_to 'empty'\nlabel 'empty' jump_to 'end'\nlabel 'lost' |>\nLost.\n@<| jump_to 'end'\nlabel 'end' |>\nEnd.\n@<| is_end() |>",
            [
                "Scripts/a.txt:7:1: warning: label empty has no dialogue: reaching it stops the story with an error; write a line of text after it",
                "Scripts/a.txt:8:1: warning: label lost is never reached: no start, jump, choice or go_to leads to it",
            ]
        },
        {
            "a go_to to a label that does not exist, and a label reached only by go_to",
            Start + "<| go_to 'hidden' |>\nOne.\n\n<| go_to('missing') |>\nTwo.\n@<| is_end()\nlabel 'hidden' |>\nHidden.\n@<| is_end() |>",
            ["Scripts/a.txt:8:10: error: go_to('missing') leads nowhere: there is no label missing"]
        },
        {
            "an image and a template that do not exist, a character and a class that do not",
            Start + "<| Vesk.AssetLoader.Preload(Vesk.AssetCacheType.Image, 'Images/Backgrounds/nope') |>\nOne.\n\n<| alice.color = Vesk.Colour(1, 1, 1) |>\nTwo.\n\n<| print('Templates/DialogueView', 'Audio/missing') |>\nThree.\n@<| is_end() |>",
            [
                "Scripts/a.txt:5:56: error: Images/Backgrounds/nope does not exist: there is no image of that path under the game's resources",
                "Scripts/a.txt:8:4: warning: 'alice' is not defined: no script, Lua module or scene of the game defines it (a character or object that does not exist, or a misspelling?)",
                "Scripts/a.txt:8:23: error: Vesk.Colour is not a class scripts can use: the table Vesk holds only the classes the engine registers for scripts",
                "Scripts/a.txt:11:36: error: Audio/missing does not exist: there is no sound of that path under the game's resources",
            ]
        },
        {
            "a key of __Vesk that nothing binds; names the library, the scene and the story define are known",
            Start + "@<| shared = 1 |>\n<| __Vesk.dialogueBox.Hide() anim:wait(1) print(shared, __Vesk.dialogueBoxController) local t = {} for i, v in ipairs(t) do print(i, v) end |>\nOne.\n@<| is_end() |>",
            ["Scripts/a.txt:6:11: warning: __Vesk.dialogueBox is never bound: no part of the game puts an object there"]
        },
        {
            "a line too long for the dialogue box",
            Start + "Short.\n\n" + string.Concat(Enumerable.Repeat("雾从海面上慢慢爬上来，远处的灯塔一明一暗。", 12)) + "\n@<| is_end() |>",
            ["Scripts/a.txt:7:1: warning: this dialogue takes 6 lines (391 px) and the dialogue box shows 278 px at the default size: the player has to scroll; split it into two dialogues"]
        },
        {
            "text outside the blocks, and a label left open",
            "stray\n" + Start + "One.\n@<| |>\ntrailing",
            [
                "Scripts/a.txt:1:1: warning: The script file does not start with a fast execution block. All text before the first execution block will be removed.",
                "Scripts/a.txt:3:1: warning: label start has no jump, choice or end after it: the story ends there, as the end 'start'; close it with is_end(), jump_to() or choices",
                "Scripts/a.txt:7:1: warning: A script file should ends with a fast execution chuck, which needs to refer to the next flow chart node.",
            ]
        },
        {
            "a story without a start",
            "@<| label 'x' |>\nOne.\n@<| is_end() |>",
            ["Scripts/a.txt:1:1: error: At least one start up should exist."]
        },
        {
            "dialogue before any label",
            "@<| |>\nLoose.\n" + Start + "One.\n@<| is_end() |>",
            ["Scripts/a.txt:2:1: error: Dangling node text Loose."]
        },
    };

    [Theory]
    [MemberData(nameof(BrokenStories))]
    public void Each_mistake_is_reported_where_it_stands(string mistake, string story, string[] expected)
    {
        // The whole sequence is compared, so an extra finding or a different order fails just as a
        // missing one does. The message carries the description and the actual findings, because a
        // bare true/false check would not show them; it is built on passing runs too, by linting
        // the story a second time.
        Assert.True(expected.SequenceEqual(Lint(story)), mistake + ":\n" + string.Join("\n", Lint(story)));
    }

    [Fact]
    public void A_script_saved_in_gbk_names_its_first_bad_byte()
    {
        // Code page 936 is GBK, which .NET does not offer through Encoding.GetEncoding unless a
        // provider is registered, so it is taken from the provider directly.
        var gbk = System.Text.CodePagesEncodingProvider.Instance.GetEncoding(936)!;
        var files = new Dictionary<string, byte[]>
        {
            ["Scripts/a.txt"] = System.Text.Encoding.UTF8.GetBytes(Start + "One.\n@<| jump_to 'b' |>"),
            ["Scripts/b.txt"] = gbk.GetBytes("@<| label 'b' |>\n开头：：你好\n@<| is_end() |>"),
        };
        var found = Lint(files);
        Assert.Contains("Scripts/b.txt:2:1: error: the file is not UTF-8 text: byte 0xBF here cannot be read as UTF-8 (was it saved as GBK or another encoding?); save it as UTF-8", found);
        // The game would show the bytes as boxes: the font has no glyph for the replacement character.
        Assert.Contains(found, d => d.StartsWith("Scripts/b.txt:2:1: warning: font ", StringComparison.Ordinal) && d.Contains("has no glyph for '\uFFFD' (U+FFFD)", StringComparison.Ordinal));
        // The jump from a.txt to label b must still resolve: a bad byte in one script must not
        // cause findings about missing labels in another.
        Assert.DoesNotContain(found, d => d.StartsWith("Scripts/a.txt", StringComparison.Ordinal));
    }

    [Fact]
    public void The_demo_game_lints_clean()
    {
        var report = Linter.Run(RepoPaths.GameResources);
        // The findings are joined into the message so that a failure names them, not just their
        // number.
        Assert.True(report.Items.Count == 0, string.Join("\n", report.Items));
    }

    [Fact]
    public void The_command_prints_json_for_tools_and_exits_with_1_on_errors()
    {
        using var game = new GameCopy(new Dictionary<string, string> { ["Scripts/a.txt"] = Start + "One.\n@<| jump_to 'nowhere' |>" });
        var output = new StringWriter();
        var code = Program.Run(["lint", "--resources", game.Root, "--json"], output, new StringWriter());
        Assert.Equal(1, code);
        // Parsing the whole output as one document also proves that --json prints nothing but the
        // array, and Single that the bad jump gives one finding only.
        var finding = Assert.Single(System.Text.Json.JsonDocument.Parse(output.ToString()).RootElement.EnumerateArray());
        Assert.Equal((6, 1, "error"), (finding.GetProperty("line").GetInt32(), finding.GetProperty("column").GetInt32(), finding.GetProperty("severity").GetString()));
        // The path is checked by its ending because the part before it is a temporary folder with
        // a new name on each run.
        Assert.EndsWith("/Scripts/a.txt", finding.GetProperty("file").GetString());
        // The other half of the exit code rule: a game without findings gives 0.
        Assert.Equal(0, Program.Run(["lint", "--resources", RepoPaths.GameResources], new StringWriter(), new StringWriter()));
    }

    [Fact]
    public void A_template_names_a_missing_template_and_a_translation_key_no_table_has()
    {
        var files = new Dictionary<string, byte[]>
        {
            ["Scripts/a.txt"] = System.Text.Encoding.UTF8.GetBytes(Start + "One.\n@<| is_end() |>"),
            ["Templates/Extra.json"] = System.Text.Encoding.UTF8.GetBytes(
                "// A panel.\n{\n  \"name\": \"Extra\",\n  \"children\": [ { \"template\": \"Templates/Nope\" },\n    { \"name\": \"Label\", \"components\": [ { \"type\": \"I18nBehavior\", \"fields\": { \"InflateTextKey\": \"no.such.key\" } } ] } ],\n}"),
        };
        // Columns point at the opening quote of the offending value, not at its property name:
        // "Templates/Nope" opens at column 31 and "no.such.key" at column 96. The one missing key
        // gives two findings at the same place, an error for the Chinese table and a warning for
        // the English one, whose players fall back to the Chinese text.
        Assert.Equal([
            "Templates/Extra.json:4:31: error: Templates/Nope does not exist: there is no template of that path under the game's resources",
            "Templates/Extra.json:5:96: error: translation key 'no.such.key' is not in Locales/Chinese.json",
            "Templates/Extra.json:5:96: warning: translation key 'no.such.key' is not in Locales/English.json; those players see the Chinese text",
        ], Lint(files));
    }
}
