/*
 * Goes back to dialogues already played and checks that rollback gives the same node history,
 * index, probes and variables. Script and Dialogues build the text, PlayThrough records a Seen for
 * each announced dialogue, and AssertAt compares one with the story after LoadBookmark or
 * MoveBackTo. Restrained checkpoints leave targets without a full record, so that they must be
 * reached by replaying from an earlier checkpoint.
 */
using Vesk.Engine.Platform;

namespace Vesk.Tests.core;

/// <summary>Replaying from a checkpoint to a simple entry across jumps, waits, holds and a node met twice.</summary>
public class RollbackReplayTests
{
    private static Dictionary<string, string> Script(string body) =>
        new() { ["Scripts/a.txt"] = "@<| label 'start' is_default_start() |>\n" + body };

    /// <summary>
    /// Numbers the lines from 0 and parts them with blank lines; a null action leaves the bare
    /// text. The result has no newline at its end, so callers add one before the next block.
    /// </summary>
    private static string Dialogues(int count, Func<int, string?> action) =>
        string.Join("\n\n", Enumerable.Range(0, count).Select(i => (action(i) is { } a ? $"<| {a} |>\n" : "") + $"line {i}"));

    private sealed record Seen(Bookmark Bookmark, List<string> History, int Index, string Snapshot);

    /// <summary>Plays to the end, waiting out held actions, and notes every dialogue as it was announced.</summary>
    private static List<Seen> PlayThrough(RollbackHarness h)
    {
        var seen = new List<Seen>();
        // Copies the history into a new list, so that nodes entered later can't change what an
        // earlier record holds.
        void Note(DialogueChangedData d) => seen.Add(new(h.GameState.GetBookmark(), [.. h.GameState.walkedThroughNodes!], d.dialogueIndex, h.Snapshot()));
        h.GameState.DialogueChanged += Note;
        h.GameState.GameStart();
        // Step returns false while an action runs, which would end the loop early, so waits are
        // run off first. Once the story has ended, Step returns false and the loop stops.
        do h.Host.RunUntil(() => h.GameState.state != GameState.State.ActionRunning);
        while (h.GameState.Step());
        h.GameState.DialogueChanged -= Note;
        return seen;
    }

    private static void AssertAt(RollbackHarness h, Seen expected)
    {
        Assert.Equal(expected.History, h.GameState.walkedThroughNodes);
        Assert.Equal(expected.Index, h.GameState.currentIndex);
        Assert.Equal(expected.Snapshot, h.Snapshot());
    }

    [Theory]
    [InlineData("go_to 'b'")]
    [InlineData("restrain_checkpoint(5) go_to 'b'")]
    [InlineData("set_var('left', 3) restrain_checkpoint(5) go_to 'b'")]
    public void Lines_after_a_jump_out_of_a_node_come_back_exactly(string jump)
    {
        var script = Script(Dialogues(10, i => (i == 3 ? jump + " " : "") + $"__Vesk.bg.count = {i}")
            + "\n@<| jump_to 'b' label 'b' |>\n" + Dialogues(6, i => $"__Vesk.bg.image = 'b{i}'") + "\n@<| is_end() |>");
        using var h = new RollbackHarness(script, "bg");
        var seen = PlayThrough(h).Where(s => s.History[^1] == "b").ToList();
        Assert.Equal(6, seen.Count);

        foreach (var line in seen.AsEnumerable().Reverse())
        {
            h.GameState.LoadBookmark(line.Bookmark);
            AssertAt(h, line);
        }
    }

    [Fact]
    public void A_restrained_line_after_a_jump_counts_the_lines_the_jump_passed_by()
    {
        using var h = new RollbackHarness(Script(Dialogues(10, i => i == 3 ? "restrain_checkpoint(5) go_to 'b'" : null)
            + "\n@<| jump_to 'b' label 'b' |>\n" + Dialogues(3, _ => null) + "\n@<| is_end() |>"));
        PlayThrough(h);
        // 3 lines played after the checkpoint, 6 passed by, then the first of b: counting back
        // whole nodes along the history (here from b 2) finds the checkpoint at start 0.
        Assert.Equal(10, h.Saves.IsReachedForAnyVariables("b", 0)!.StepNumFromLastCheckpoint);
        Assert.Equal(12, h.Saves.IsReachedForAnyVariables("b", 2)!.StepNumFromLastCheckpoint);
        // From b 2, two steps lead to b 0 and ten more, across the ten lines of start, to start 0:
        // 12 in all.
        Assert.True(h.GameState.SeekBackStep(12, out var node, out var index));
        Assert.Equal(("start", 0), (node, index));
    }

    [Fact]
    public void A_replay_passes_waits_at_once_and_the_restored_line_waits_as_in_play()
    {
        var script = Script(Dialogues(7, i => i switch
        {
            0 => "restrain_checkpoint(10) __Vesk.bg.count = 0",
            2 => "wait(2) __Vesk.bg.count = 2",
            _ => $"__Vesk.bg.count = {i}",
        }) + "\n@<| is_end() |>");
        using var h = new RollbackHarness(script, "bg");
        var seen = PlayThrough(h);
        var movingBack = new List<bool>();
        h.GameState.DialogueChanged += _ => movingBack.Add(h.GameState.isMovingBack);

        h.GameState.MoveBackTo("start", 5, seen[5].Bookmark.VariablesHash, false);
        AssertAt(h, seen[5]);
        Assert.Equal(GameState.State.Normal, h.GameState.state);
        Assert.Equal([true, true, true, true, true, false], movingBack);

        // Here the waiting line is itself the target, so its two seconds do run; 2.1 seconds of
        // frames get past them.
        h.GameState.MoveBackTo("start", 2, seen[2].Bookmark.VariablesHash, false);
        Assert.Equal(GameState.State.ActionRunning, h.GameState.state);
        h.Host.RunSeconds(2.1f);
        Assert.Equal(GameState.State.Normal, h.GameState.state);
        AssertAt(h, seen[2]);
    }

    [Fact]
    public void A_replay_that_an_action_holds_stops_there_with_a_warning()
    {
        var script = Script(Dialogues(5, i => i switch
        {
            0 => "restrain_checkpoint(10)",
            2 => "hold()",
            _ => null,
        }) + "\n@<| is_end() |>");
        using var h = new RollbackHarness(script);
        h.GameState.GameStart();
        h.GameState.Step();
        h.GameState.Step();
        h.GameState.ActionReleasePause();
        h.Host.Frame();
        h.GameState.Step();
        h.GameState.Step();

        using var log = Log.Capture();
        h.GameState.MoveBackTo("start", 4, h.GameState.variables.Hash, false);
        Assert.Contains("Vesk: Rollback could not replay to start dialogue 4: the story stopped at start dialogue 2 (ActionRunning). Let a checkpoint follow a dialogue that holds the story.", log.Warnings);
        Assert.False(h.GameState.isMovingBack);
    }

    /// <summary>
    /// Each round through l adds 1 + 2 + 3 to count and each visit to m adds one letter to image,
    /// so the last line must show 12 and mm. A replay that mixed up the visits would show other
    /// values.
    /// </summary>
    [Fact]
    public void A_node_met_twice_is_replayed_from_the_visit_its_checkpoint_belongs_to()
    {
        // start, l, m, l, m: the second time round m jumps no more, and nothing there is a checkpoint.
        var script = Script("line s\n@<| jump_to 'l' label 'l' |>\n" + Dialogues(3, i => $"__Vesk.bg.count = __Vesk.bg.count + {i + 1}")
            + "\n@<| jump_to 'm' label 'm' |>\n"
            + Dialogues(2, i => i == 1 ? "if get_var('again') == nil then set_var('again', 1) restrain_checkpoint(9) go_to 'l' end" : "__Vesk.bg.image = __Vesk.bg.image .. 'm'")
            + "\n@<| is_end() |>");
        using var h = new RollbackHarness(script, "bg");
        var seen = PlayThrough(h);
        var last = seen[^1];
        Assert.Equal(["start", "l", "m", "l", "m"], last.History);

        // More than three nodes in the history means the second round: three lines of l and two of
        // m.
        foreach (var line in seen.Where(s => s.History.Count > 3))
        {
            h.GameState.LoadBookmark(line.Bookmark);
            AssertAt(h, line);
        }
    }
}
