/*
 * Feeds small in-memory scripts through a `StoryHarness` and checks what the loader makes of them:
 * refusals with file and line, warnings about text near block edges, and the resulting nodes,
 * branches and dialogues. In the scripts `@<| |>` is a fast block, run while the files are read,
 * and `<| |>` is a lazy block, run when its dialogue is reached. `Load` reads the scripts at once,
 * so a test that looks at the log must open its capture first. Tests of dialogue code go on to
 * call `GameStart` and `Step` on the harness it returns.
 */
using Vesk.Engine.Platform;
using Vesk.Exceptions;

namespace Vesk.Tests.script;

public class ScriptLoaderTests
{
    /// <summary>
    /// Paths become dictionary keys, so naming the same path twice throws before anything is
    /// loaded.
    /// </summary>
    private static StoryHarness Load(params (string Path, string Text)[] files) =>
        new(files.ToDictionary(f => f.Path, f => f.Text));

    /// <summary>The load error logged when the game state was created.</summary>
    private static string LoadError(string script)
    {
        // Capture has to start before the load, which logs while the harness is being built.
        // `Single` also demands that one bad script gives exactly one error, with no follow-ups.
        using var log = Log.Capture();
        Load(("Scripts/a.txt", script));
        return Assert.Single(log.Errors);
    }

    [Theory]
    [InlineData("@<| |>\nloose text\n@<| |>", "Scripts/a.txt:2: Dangling node text loose text")]
    [InlineData("@<| label(nil) |>", "Scripts/a.txt:1: A label must have a name")]
    [InlineData("@<| label 'x'\n\nlabel 'x' |>", "Scripts/a.txt:3: Multiple definition of the same label x")]
    [InlineData("@<| label 'x'\njump_to(nil) |>", "Scripts/a.txt:2: jump_to instruction must have a destination. Exception occurs at chunk: x")]
    [InlineData("@<| label 'x' branch('a', 'x')\njump_to 'x' |>", "Scripts/a.txt:2: Cannot apply jump_to() to a branching node.")]
    [InlineData("@<| label 'x' branch('a', nil) |>", "Scripts/a.txt:1: a branch must have a destination. (name = a) Exception occurs at chunk: x")]
    [InlineData("@<| is_start() |>", "Scripts/a.txt:1: is_start() should be called after the definition of a label.")]
    [InlineData("@<| is_end('e') |>", "Scripts/a.txt:1: is_end(e) should be called after the definition of a label.")]
    [InlineData("@<| jump_to 'x' |>", "Scripts/a.txt:1: jump_to(x) should be called after the definition of a label.")]
    [InlineData("@<| label 'x' is_start() jump_to 'nowhere' |>", "Scripts/a.txt:1: Node x jumps to nowhere, but no label has that name.")]
    [InlineData("@<| label 'x' is_start()\n\n  branch('Go', 'nowhere') end_branch() |>", "Scripts/a.txt:3: Branch Go of node x leads to nowhere, but no label has that name.")]
    [InlineData("@<| label 'x' |>\nA\n@<| is_end() |>", "At least one start up should exist.")]
    [InlineData("@<| label 'x' is_start() is_default_start() label 'y' is_default_start() |>", "Scripts/a.txt:1: Only one node can be the default start point.")]
    [InlineData("@<| label 'x' is_start()\n  is_end('e') label 'y' is_end('e') |>", "Scripts/a.txt:2: Duplicated definition of the same end name: e")]
    [InlineData("@<|\nlocal x = = 1 |>", "Scripts/a.txt:2: unexpected symbol near '='")]
    [InlineData("@<| label 'x' is_start() |>\n\n<| if then |>\nBroken\n@<| is_end() |>", "Scripts/a.txt:3: unexpected symbol near 'then'")]
    [InlineData("@<| label 'x' is_start() |>\n<| set_var('a', '1' |>\nBroken\n@<| is_end() |>", "Scripts/a.txt:2: ')' expected near <eof>")]
    [InlineData("@<| set_var('a', 1) |>", "Scripts/a.txt:1: set_var works in a dialogue's code (<| |>) once the story runs, not while the scripts are read")]
    [InlineData("@<| label(42) |>", "Scripts/a.txt:1: label needs a name in quotes, such as label 'ch1_start', not 42")]
    public void Refusals_end_the_load_with_their_message_and_where(string script, string expected)
    {
        Assert.Equal("Vesk: The story scripts could not be loaded. " + expected, LoadError(script));
    }

    [Fact]
    public void A_lazy_block_that_does_not_compile_is_a_parse_error_with_the_text_and_code()
    {
        var h = Load(("Scripts/a.txt", "@<| label 'x' is_start() |>\nA\n@<| is_end() |>"));
        var e = Assert.Throws<ScriptParseException>(() => ScriptDialogueEntryParser.ParseDialogueEntryTexts(["<| if then |>\nWords"]));
        // The quoted code shows how a lazy block is wrapped: a call before it and a call after it,
        // each on its own line.
        Assert.True(e.Message.StartsWith("Syntax error while parsing lazy execution block:\nText: Words\nCode: action_before_lazy_block('')\n if then \naction_after_lazy_block('')\n", StringComparison.Ordinal), e.Message);
        Assert.NotNull(h);
    }

    [Fact]
    public void A_comment_at_the_end_of_a_lazy_block_does_not_swallow_the_code_after_it()
    {
        // A Lua `--` comment runs to the end of its line, so the closing call must stand on the
        // next line or the note would absorb it. The hook set in A's block counts this: it adds
        // one after A and one after B, giving 2, where a swallowed call would leave 1.
        var h = Load(("Scripts/a.txt", "@<| label 'x' is_start() |>\n"
            + "<| after = 0; on_after_dialogue(function() after = after + 1 end) |>\nA\n\n"
            + "<| local unused = 1 -- a note |>\nB\n@<| is_end() |>"));
        h.GameState.GameStart();
        h.GameState.Step();
        Assert.Equal("B", h.LastText);
        Assert.Equal(2L, h.Run("return after"));
    }

    [Theory]
    // A code block with no blank line before it: its line joins the dialogue above.
    [InlineData("@<| label 'x' is_start() |>\nA\n<| set_var('a', 1) |>\nB\n@<| is_end() |>", "starts like a code block", 3)]
    // A blank line inside a lazy block cuts it: the first half never closes, the second half ends in |>.
    [InlineData("@<| label 'x' is_start() |>\n<| set_var('a', 1)\n\nset_var('b', 2) |>\nB\n@<| is_end() |>", "does not end before the blank line", 2)]
    [InlineData("@<| label 'x' is_start() |>\nA\n\n  set_var('b', 2) |>\nB\n@<| is_end() |>", "ends like a code block", 4)]
    [InlineData("@<| label 'x' is_start() |>\nA\n@<| jump_to 'x' |>\n@<| label 'y' |>\nnot a block: 1 @<| x\n@<| is_end() |>", null, 0)]
    public void Text_that_looks_like_a_block_edge_is_warned_of_with_its_line(string script, string? warning, int line)
    {
        using var log = Log.Capture();
        Load(("Scripts/a.txt", script));
        // Only warnings that mention a code block fail the quiet case; others from the same load
        // are let through.
        if (warning is null) Assert.DoesNotContain(log.Warnings, w => w.Contains("code block"));
        else Assert.Contains(log.Warnings, w => w.Contains(warning) && w.EndsWith($"(Scripts/a.txt:{line})"));
    }

    [Fact]
    public void Text_outside_the_blocks_is_dropped_with_a_warning()
    {
        using var log = Log.Capture();
        var h = Load(
            ("Scripts/a.txt", "stray\n@<| label 'x' is_start() |>\nA\n@<| is_end() |>\ntrailing"),
            ("Scripts/b.txt", "no blocks at all"));
        Assert.Equal(1, h.GameState.flowChartTree!.FindNode("x")!.DialogueEntryCount);
        Assert.Equal([
            "Vesk: The script file does not start with a fast execution block. All text before the first execution block will be removed. (Scripts/a.txt:1)",
            "Vesk: A script file should ends with a fast execution chuck, which needs to refer to the next flow chart node. (Scripts/a.txt:4)",
            "Vesk: The script file does not start with a fast execution block. All text before the first execution block will be removed. (Scripts/b.txt:1)",
        ], log.Warnings);
    }

    [Fact]
    public void Files_are_read_in_path_order_and_an_open_node_carries_over_to_the_next_file()
    {
        // b.txt is passed first, so the expected order comes from the paths and not from the order
        // given. a.txt ends in an empty fast block, which leaves node x open, and b.txt adds its
        // text to x without a label of its own.
        var h = Load(
            ("Scripts/b.txt", "@<| |>\nSecond\n@<| is_end() |>"),
            ("Scripts/a.txt", "@<| label 'x' is_start() |>\nFirst\n@<| |>"));
        var node = h.GameState.flowChartTree!.FindNode("x")!;
        Assert.Equal(["First", "Second"], Enumerable.Range(0, 2).Select(i => node.GetDialogueEntryAt(i).text));
    }

    [Fact]
    public void A_label_after_an_open_branch_list_gets_no_fall_through_and_branches_keep_their_order()
    {
        // x already has branches when `label 'y'` arrives, so it keeps just those two, in the
        // order written and not sorted by name. y has no branches, so `label 'z'` makes z its next
        // node.
        var h = Load(("Scripts/a.txt", "@<| label 'x' is_start() |>\nX\n@<| branch('b', 'z') branch('a', 'y') label 'y' |>\nY\n@<| label 'z' |>\nZ\n@<| |>"));
        var tree = h.GameState.flowChartTree!;
        Assert.Equal(["b", "a"], tree.FindNode("x")!.GetAllBranches().Select(b => b.name));
        Assert.Equal("z", tree.FindNode("y")!.Next!.name);
    }

    [Fact]
    public void Blank_lines_split_dialogues_however_many_there_are()
    {
        // Lines holding only spaces or a tab count as blank too. A single line break does not
        // split, so the third dialogue keeps both of its lines.
        var h = Load(("Scripts/a.txt", "@<| label 'x' is_start() |>\nOne\n\n\n\nTwo\n  \n\t\nThree\nstill three\n@<| is_end() |>"));
        var node = h.GameState.flowChartTree!.FindNode("x")!;
        Assert.Equal(["One", "Two", "Three\nstill three"], Enumerable.Range(0, node.DialogueEntryCount).Select(i => node.GetDialogueEntryAt(i).text));
    }

    /// <summary>
    /// The name is what stands before the first `：：` on its line, trimmed, so the third row gives
    /// Alice although a second separator follows. The last row finds it on the second line of the
    /// text, and text without a separator gives an empty name.
    /// </summary>
    [Theory]
    [InlineData("O'Brien：：Hello", "O'Brien")]
    [InlineData("C:\\dir\\：：Hello", "C:\\dir\\")]
    [InlineData("  Alice  ：：Hi：：there", "Alice")]
    [InlineData("Just words", "")]
    [InlineData("Line one\nBob：：Two", "Bob")]
    public void Character_names_with_quotes_and_backslashes_reach_the_hooks_as_written(string text, string expected)
    {
        var h = Load(("Scripts/a.txt", "@<| names = {} on_before_dialogue(function(n) names[#names + 1] = n end) label 'x' is_start() |>\n" + text + "\n@<| is_end() |>"));
        h.GameState.GameStart();
        // `GameStart` has already run the first dialogue, so the hook has stored its name.
        // Checking the Lua value as well as the parser's result catches a quote or backslash that
        // is changed on the way into Lua.
        Assert.Equal(expected, h.Run("return names[1]"));
        Assert.Equal(expected, ScriptDialogueEntryParser.GetCharacterName(text));
    }

    [Fact]
    public void Reloading_with_the_same_labels_is_not_a_duplicate()
    {
        var h = Load(("Scripts/a.txt", "@<| label 'x' is_start() |>\nA\n@<| is_end() |>"));
        var first = h.GameState.flowChartTree;
        // `ForceInit` reads the folder again into a new tree, so labels known from the earlier
        // load must not count as already defined.
        h.GameState.scriptLoader.ForceInit("Scripts");
        Assert.NotSame(first, h.GameState.scriptLoader.GetFlowChartTree());
        Assert.True(h.GameState.scriptLoader.GetFlowChartTree().HasNode("x"));
    }

    [Fact]
    public void Building_the_graph_from_a_dialogue_is_refused()
    {
        var h = Load(("Scripts/a.txt", "@<| label 'x' is_start() |>\n<| label 'y' |>\nA\n@<| is_end() |>"));
        // The load accepts this script, because a lazy block is compiled but not run at that
        // point. `label` is refused once `GameStart` runs the dialogue, and the Lua error with its
        // position arrives as the inner exception.
        var e = Assert.Throws<Vesk.Exceptions.ScriptActionException>(() => h.GameState.GameStart());
        Assert.Equal("Scripts/a.txt:2: Vesk: the story graph is built only while the scripts are read: use this in a fast execution block (@<| |>), not in a dialogue's code", e.InnerException!.Message);
        Assert.False(h.GameState.flowChartTree!.HasNode("y"));
    }

    [Fact]
    public void A_label_without_dialogue_loads_and_reaching_it_fails_naming_its_file_and_line()
    {
        var h = Load(("Scripts/a.txt", "@<| label 'x' is_start() |>\nA\n@<| jump_to 'y'\n  label 'y'\n  branch('Go', 'z') end_branch() label 'z' |>\nZ\n@<| is_end() |>"));
        var y = h.GameState.flowChartTree!.FindNode("y")!;
        Assert.Equal((0, "Scripts/a.txt", 4), (y.DialogueEntryCount, y.sourceFile!, y.sourceLine));
        h.GameState.GameStart();
        var e = Assert.Throws<Vesk.Exceptions.RuntimeAssertException>(() => h.GameState.Step());
        Assert.Equal("Vesk - Root: Dialogue index out of range. Label y (Scripts/a.txt:4) has no dialogue; write a line of text after it.", e.Message);
    }

    [Fact]
    public void Dialogues_remember_the_line_they_are_written_on()
    {
        var h = Load(("Scripts/a.txt", "@<|\nlabel 'x'\nis_start()\n|>\nOne\n\n\n<| local a = 1 |>\nTwo\n@<| is_end() |>"));
        var x = h.GameState.flowChartTree!.FindNode("x")!;
        Assert.Equal(2, x.sourceLine);
        Assert.Equal([5, 8], Enumerable.Range(0, 2).Select(i => x.GetDialogueEntryAt(i).sourceLine));
    }
}
