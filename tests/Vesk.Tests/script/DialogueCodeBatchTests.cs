/*
 * Plays small scripts through StoryHarness to check that errors in dialogue code name the right
 * script line and that dialogues without code run one common function. Each test loads a single
 * file, Scripts/a.txt, so expected positions can be counted from the text in the test. Run-time
 * errors are caught by stepping the story up to the failing dialogue, and compile errors are read
 * from the log, which must be captured before loading.
 */
using System.Text;
using Vesk.Engine.Platform;

namespace Vesk.Tests.script;

/// <summary>A script file's dialogue code compiled as one chunk: every block on its own line, plain dialogues sharing one function.</summary>
public class DialogueCodeBatchTests
{
    private static StoryHarness Load(string script) => new(new Dictionary<string, string> { ["Scripts/a.txt"] = script });

    /// <summary>The message of the error a dialogue's code raises when the story reaches it.</summary>
    private static string RunError(StoryHarness h, int steps)
    {
        // GameStart shows dialogue 0, so after the given number of steps the story stands at that
        // index and the extra Step raises the error in the next one. The outer exception wraps the
        // script's own, whose message holds the file and line.
        h.GameState.GameStart();
        for (var i = 0; i < steps; i++) h.GameState.Step();
        var e = Assert.Throws<Vesk.Exceptions.ScriptActionException>(() => h.GameState.Step());
        return e.InnerException!.Message;
    }

    [Theory]
    [InlineData("\n")]
    [InlineData("\r\n")]
    public void A_run_time_error_names_the_line_of_the_block_however_far_down_the_file(string newline)
    {
        // 2,500 dialogues (more than one group of the chunk), every third with a block over two lines, and generated preload lines.
        var script = new StringBuilder("@<| function show(o, r) end preload_pattern('show') label 'x' is_start() |>\n");
        // Every third dialogue sets n on the second line of its block. The call to show matches
        // the registered pattern, so preload lines are generated too, and these must not shift the
        // line numbers reported later.
        for (var i = 0; i < 2500; i++)
            script.Append(i % 3 == 0 ? $"<| show(bg, 'r{i}')\n   n = {i} |>\nLine {i}\n\n" : $"Amy：：Line {i}\n\n");
        script.Append("<| local a = 1\nerror('late') |>\nLast\n@<| is_end() |>");
        var text = script.ToString().Replace("\n", newline);
        // The line is counted from the finished text: newlines before the error, plus one because
        // lines start at 1. A "\r\n" counts once, since only its "\n" is counted.
        var lines = text[..text.IndexOf("error('late')", StringComparison.Ordinal)].Count(c => c == '\n') + 1;

        var h = Load(text);

        // The loop makes dialogues 0 to 2499 and the failing one is index 2500, so 2,499 steps
        // stop just before it.
        Assert.Equal($"Scripts/a.txt:{lines}: late", RunError(h, 2499));
        // 2499 is divisible by 3, so the last dialogue before the failing one did run its block
        // and set n.
        Assert.Equal(2499L, h.Run("return n"));
    }

    [Fact]
    public void Dialogues_without_code_share_one_function_and_still_run_the_hooks_with_their_names()
    {
        var h = Load("@<| seen = {} on_before_dialogue(function(n) seen[#seen + 1] = n end) label 'x' is_start() |>\n"
            + "Amy：：One\n\nTwo\n\nBob：：Three\n\n<| x = 1 |>\nFour\n@<| is_end() |>");
        var node = h.GameState.flowChartTree!.FindNode("x")!;
        var entries = Enumerable.Range(0, node.DialogueEntryCount).Select(node.GetDialogueEntryAt).ToArray();
        // The first three dialogues have no code, so entry 0 and entry 2 hold the same function
        // object although their speakers differ. Entry 3 has a block and needs its own.
        Assert.Same(h.Lua.PlainDialogueAction, entries[0]._action);
        Assert.Same(entries[0]._action, entries[2]._action);
        Assert.NotSame(entries[0]._action, entries[3]._action);

        h.GameState.GameStart();
        h.StepUntilStop();
        // The shared function cannot have a name built in, so each dialogue's name has to be
        // supplied when it runs. Lines without a speaker give an empty string.
        Assert.Equal(["Amy", "", "Bob", ""], ((ScriptTable)h.Run("return seen")!).Values.Cast<object>());
    }

    [Fact]
    public void A_block_that_does_not_compile_is_named_by_its_line_even_with_a_later_error_in_the_file()
    {
        using var log = Log.Capture();
        Load("@<| label 'x' is_start() |>\nA\n\n<| if then |>\nB\n\nC\n@<| label(nil) |>");
        Assert.Equal("Vesk: The story scripts could not be loaded. Scripts/a.txt:4: unexpected symbol near 'then'", Assert.Single(log.Errors));
    }

    [Fact]
    public void Generated_lines_that_hold_a_comment_are_compiled_on_their_own_and_keep_working()
    {
        // The object text goes into the generated call unquoted, as in preload('a--b', 'r'). The
        // two dashes are inside a string there, but they look like the start of a script comment
        // to anything that only scans the text.
        var h = Load("@<| calls = 0 function odd(o, r) end function preload() calls = calls + 1 end\n"
            + "Vesk.ScriptDialogueEntryParser.AddPatternWithObjectAndResource('odd', \"'a--b'\", 'r') label 'x' is_start() |>\n"
            + "A\n\n<| odd() |>\nB\n\n<| error('here') |>\nC\n@<| is_end() |>");
        Assert.Equal("Scripts/a.txt:8: here", RunError(h, 1));
    }
}
