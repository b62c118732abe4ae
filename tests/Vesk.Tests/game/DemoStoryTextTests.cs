/*
 * Checks the demo story's text against the assets that must match it: the voice list, the Ogg
 * files and the font. The two voice tests share a helper that executes the code of each dialogue
 * entry in a Lua world with the stage stubbed out, and collects the voice calls it makes. The
 * first test settles who may have a voice, and the second compares the same lines with the list on
 * disk. The font test reads texts straight from the flow chart and runs no entry code.
 */
using System.Text;
using Vesk.Engine.UI;

namespace Vesk.Tests.game;

/// <summary>
/// The lines of 雾中的灯塔 as the engine reads them: every line the keeper or Lan speaks has its voice,
/// listed in tools/voices/lines.tsv with the words as written and spoken into an Ogg file; every
/// character the story shows is in the game's font.
/// </summary>
public sealed class DemoStoryTextTests
{
    /// <summary>
    /// Maps the name written before "：：" in a line to the character id that voice() takes, which is
    /// also the part of a voice id before the slash.
    /// </summary>
    private static readonly Dictionary<string, string> Speakers = new(StringComparer.Ordinal) { ["守塔人"] = "keeper", ["阿澜"] = "lan" };

    private readonly StoryHarness _story = new(DemoStory.Files());

    [Fact]
    public void Every_line_of_the_keeper_and_Lan_has_one_voice_of_its_own_and_no_other_line_has_one()
    {
        var voiced = VoicedLines();
        // Without this floor, a story that loaded no lines would pass the loop below unchecked.
        Assert.True(voiced.Count > 100, $"only {voiced.Count} voiced lines: the story did not load whole");
        foreach (var (node, text, calls) in voiced)
        {
            // "阿澜：：…" gives "阿澜"; narration has no mark and gives "", which is no key of Speakers,
            // so it must have no voice.
            var name = text.Contains("：：", StringComparison.Ordinal) ? text[..text.IndexOf("：：", StringComparison.Ordinal)] : "";
            if (Speakers.TryGetValue(name, out var who))
                Assert.True(calls.Count == 1 && calls[0].StartsWith(who + "/", StringComparison.Ordinal), $"{node}: '{text}' should have one voice of {who}, has [{string.Join(", ", calls)}]");
            else
                Assert.True(calls.Count == 0, $"{node}: '{text}' is not the keeper's or Lan's but has a voice [{string.Join(", ", calls)}]");
        }
        var ids = voiced.SelectMany(v => v.Calls).ToList();
        // Distinct keeps the order of first appearance, so the two sequences match exactly when no
        // id repeats.
        Assert.Equal(ids.Distinct(), ids);
    }

    [Fact]
    public void The_voice_list_holds_each_voiced_line_as_written_and_each_has_its_file()
    {
        // Builds rows of id, character and words, such as "lan/c1_001", "lan" and the spoken text.
        // Lines with no call or several are left to the test above.
        var expected = VoicedLines().Where(v => v.Calls.Count == 1)
            .Select(v => $"{v.Calls[0]}\t{v.Calls[0][..v.Calls[0].IndexOf('/')]}\t{Words(v.Text)}").ToList();
        // Blank lines, # comments and the header are skipped, and columns after the third are not
        // compared.
        var listed = File.ReadLines(Path.Combine(RepoPaths.Root, "tools", "voices", "lines.tsv"))
            .Where(l => l.Length > 0 && !l.StartsWith('#') && !l.StartsWith("id\t", StringComparison.Ordinal))
            .Select(l => string.Join('\t', l.Split('\t').Take(3))).ToList();
        // Order counts too: the list must follow the story's order.
        Assert.Equal(expected, listed);
        var missing = expected.Select(l => l[..l.IndexOf('\t')])
            .Where(id => !File.Exists(Path.Combine(RepoPaths.GameResources, "Voices", id + ".ogg"))).ToList();
        Assert.True(missing.Count == 0, "no voice file for " + string.Join(", ", missing) + ": run tools/voices/make-voices.py");
    }

    [Fact]
    public void Every_character_of_the_story_is_in_the_games_font()
    {
        var font = Font.FromFile(Path.Combine(RepoPaths.EngineResources, "Fonts", "VeskSansCJK-Regular.otf"));
        var tree = _story.GameState.flowChartTree!;
        var texts = tree.Nodes.SelectMany(n => Enumerable.Range(0, n.DialogueEntryCount).Select(i => n.GetDialogueEntryAt(i).text))
            .Concat(tree.Nodes.SelectMany(n => n.GetAllBranches().Select(b => b.name)))
            .Concat(tree.Nodes.Select(n => n.description ?? ""));
        // Runes keep a character outside the basic plane whole, where chars would split it into
        // two surrogates without glyphs.
        var missing = texts.SelectMany(t => t.EnumerateRunes()).Where(r => !Rune.IsWhiteSpace(r) && !font.Tables.HasGlyph(r.Value))
            .Select(r => r.ToString()).Distinct().ToList();
        Assert.True(missing.Count == 0, $"the font has no glyph for {string.Concat(missing)}: add them to tools/fonts/extra-chars.txt and run tools/fonts/subset-cjk-font.sh");
    }

    /// <summary>
    /// Drops the speaker and the two-character mark, then joins the words with single spaces, so
    /// line breaks in the script do not matter: "阿澜：：a  b" becomes "a b".
    /// </summary>
    private static string Words(string text) =>
        string.Join(' ', (text.Contains("：：", StringComparison.Ordinal) ? text[(text.IndexOf("：：", StringComparison.Ordinal) + 2)..] : text)
            .Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));

    // Runs every line's code, in story order, with voice() recording what it is asked to speak.
    private List<(string Node, string Text, List<string> Calls)> VoicedLines()
    {
        // The wrapper calls the real voice first, so a wrong name still fails and is not recorded.
        // Call this helper once per harness: a second run would wrap the wrapper and record each
        // call twice.
        _story.Run("""
            __Vesk.dialogueBoxController = setmetatable({}, { __index = function() return function() end end })
            -- No stage in this world: its directions do nothing here (the stage's own tests play them).
            for _, name in ipairs { 'bg', 'cg', 'hide_cg', 'show', 'move', 'hide', 'hide_all', 'effect', 'clear_effect', 'timeline', 'clear_timeline' } do
              _G[name] = function() end
            end
            -- Nor a timeline scene: its objects and steps do nothing either.
            anim = setmetatable({}, { __index = function() return function(self) return self end end })
            beam_light = {}
            bb = { Blink = function() end }
            local speak = voice
            function voice(who, id) speak(who, id) spoken[#spoken + 1] = who .. '/' .. id end
            """);
        var lines = new List<(string, string, List<string>)>();
        foreach (var node in _story.GameState.flowChartTree!.Nodes)
            for (var i = 0; i < node.DialogueEntryCount; i++)
            {
                // Emptied before each entry so that a call counts for the line that made it.
                _story.Run("spoken = {}");
                var entry = node.GetDialogueEntryAt(i);
                entry.ExecuteAction();
                var spoken = (string)_story.Run("return table.concat(spoken, ' ')")!;
                lines.Add((node.name, entry.text, spoken.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList()));
            }
        return lines;
    }
}
