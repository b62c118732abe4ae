/*
 * Checks how ScriptDialogueEntryParser turns calls found in dialogue code into preload, unpreload
 * and checkpoint actions. The first two tests call the parser directly and compare generated text;
 * the others play short scripts and read back a script table filled by hooks or actions.
 * Registrations stay in the static table after a test ends, hence the separate prefixes of the
 * function names.
 */
namespace Vesk.Tests.script;

/// <summary>The patterns table is shared by the whole program, so each test uses function names of its own.</summary>
public class DialogueEntryParserTests
{
    /// <summary>
    /// A match needs the whole function name: "xpt_a(" gives nothing, while "x:pt_a(" and the name
    /// passed as an argument to another call both count. Table patterns give one line per element
    /// and keep its quotes, so {'a', "b"} yields one call with 'a' and one with "b".
    /// </summary>
    [Theory]
    [InlineData("pt_a(back, 'room')", "preload(back, 'room')", "unpreload(back, 'room')")]
    [InlineData("x:pt_a(back, 'room') pt_a(fg, 'hall')", "preload(back, 'room')preload(fg, 'hall')", "unpreload(back, 'room')unpreload(fg, 'hall')")]
    [InlineData("call(pt_a, back, 'room')", "preload(back, 'room')", "unpreload(back, 'room')")]
    [InlineData("xpt_a(back, 'room')", "", "")]
    [InlineData("pt_table(back, {'a', \"b\"})", "preload(back, 'a')\npreload(back, \"b\")", "unpreload(back, 'a')\nunpreload(back, \"b\")")]
    [InlineData("pt_obj('theme')", "preload(bgm, 'theme')", "unpreload(bgm, 'theme')")]
    [InlineData("pt_objtable({'x','y'})", "preload(bgm, 'x')\npreload(bgm, 'y')", "unpreload(bgm, 'x')\nunpreload(bgm, 'y')")]
    [InlineData("pt_fixed()", "preload(sky, 'rain')", "unpreload(sky, 'rain')")]
    public void Each_pattern_kind_generates_its_lines_in_text_order(string code, string preload, string unpreload)
    {
        // One registration for each kind of pattern. Registering again on every theory case is
        // harmless, since a known pattern is replaced and not added twice.
        ScriptDialogueEntryParser.AddPattern("pt_a");
        ScriptDialogueEntryParser.AddPatternForTable("pt_table");
        ScriptDialogueEntryParser.AddPatternWithObject("pt_obj", "bgm");
        ScriptDialogueEntryParser.AddPatternWithObjectForTable("pt_objtable", "bgm");
        ScriptDialogueEntryParser.AddPatternWithObjectAndResource("pt_fixed", "sky", "rain");
        var (p, u, _) = ScriptDialogueEntryParser.GenerateAdditionalActions(code);
        // Both sides go through Lines, so the check covers which calls are generated and in what
        // order, not how they are separated.
        Assert.Equal(Lines(preload), Lines(p));
        Assert.Equal(Lines(unpreload), Lines(u));
    }

    // Outputs are appended without separators, and patterns without a generator add a line break,
    // so compare without line breaks.
    private static string Lines(string code) => code.Replace("\n", "");

    [Fact]
    public void Registering_a_pattern_again_replaces_its_generators_and_keeps_its_place()
    {
        ScriptDialogueEntryParser.AddPatternWithObject("pr_first", "one");
        ScriptDialogueEntryParser.AddPatternWithObject("pr_second", "two");
        ScriptDialogueEntryParser.AddPatternWithObject("pr_first", "three");
        // The code calls pr_second first, yet the output starts with pr_first: patterns are worked
        // through in order of registration. "three" in place of "one" shows the generator was
        // replaced, and coming first shows the place was kept.
        var (p, _, _) = ScriptDialogueEntryParser.GenerateAdditionalActions("pr_second('b') pr_first('a')");
        Assert.Equal("preload(three, 'a')preload(two, 'b')", p.Replace("\n", ""));
    }

    [Fact]
    public void Checkpoint_calls_go_to_the_dialogue_before_and_are_dropped_for_the_first()
    {
        // The pattern passes through two levels of escaping: four backslashes in C# are two in the
        // script, which the script reads as one, so the expression ends in a literal opening
        // parenthesis. Its first group lets the name stand at the start or after a space,
        // parenthesis or colon.
        var h = new StoryHarness(new Dictionary<string, string>
        {
            ["Scripts/a.txt"] = "@<| calls = {} function cp_yield() calls[#calls + 1] = __Vesk.variables:Get('at') end\n"
                + "Vesk.ScriptDialogueEntryParser.AddCheckpointPattern('(^|[ \\\\(:])cp_trigger\\\\(', 'cp_yield')\n"
                + "function cp_trigger() end label 'x' is_start() |>\n"
                + "<| set_var('at', '0') cp_trigger() |>\nZero\n\n<| set_var('at', '1') |>\nOne\n\n<| set_var('at', '2') cp_trigger() |>\nTwo\n"
                + "@<| |>\n<| set_var('at', '3') cp_trigger() |>\nThree, after a fast block: index 0 again\n@<| is_end() |>",
        });
        h.GameState.GameStart();
        h.StepUntilStop();
        Assert.Equal(4, h.Dialogues.Count);
        // Only Two's trigger has a dialogue before it. It runs with One, where at is "1". Zero's
        // is dropped, and so is Three's, because the block before it restarts the index at 0;
        // otherwise "2" would be in the list as well.
        Assert.Equal(["1"], ((ScriptTable)h.Run("return calls")!).Values.Cast<object>());
    }

    [Fact]
    public void A_chunk_without_a_block_still_runs_the_hooks_and_a_block_alone_has_empty_text()
    {
        var h = new StoryHarness(new Dictionary<string, string>
        {
            ["Scripts/a.txt"] = "@<| seen = {} on_before_dialogue(function(n) seen[#seen + 1] = 'before ' .. n end)\n"
                + "on_after_dialogue(function(n) seen[#seen + 1] = 'after ' .. n end) label 'x' is_start() |>\n"
                + "Amy：：No block\n\n<| seen[#seen + 1] = 'code' |>\n@<| is_end() |>",
        });
        h.GameState.GameStart();
        // GameStart has already played Amy's dialogue, so one step reaches the dialogue that
        // consists of a block alone.
        h.GameState.Step();
        // The order shows that a dialogue's own code runs between the two hooks. Without a speaker
        // the hooks get an empty name, which leaves the trailing space.
        Assert.Equal(["before Amy", "after Amy", "before ", "code", "after "], ((ScriptTable)h.Run("return seen")!).Values.Cast<object>());
        Assert.Equal("", h.LastText);
    }
}
