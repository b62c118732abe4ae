/*
 * Runs short generated scripts through the game state and checks what the save side records for
 * the dialogues reached and what moving back restores. A test builds its script with Script and
 * Dialogues, gives it to a RollbackHarness, calls GameStart to show dialogue 0, then calls Step
 * once per further dialogue, so n steps end n dialogues after the first. Entry then reads the
 * record at a node and index. Log capture starts just before the call whose messages matter, which
 * keeps earlier messages out of the assertions.
 */
using System.Globalization;
using System.Text;
using Vesk.Engine.Platform;

namespace Vesk.Tests.core;

/// <summary>Checkpoints, simple entries and moving back, on the real checkpoint manager.</summary>
public class RollbackTests
{
    /// <summary>
    /// The block put in front declares the node start as the default one, which gives GameStart a
    /// place to begin; the body supplies the dialogues and must end the last node itself.
    /// </summary>
    private static Dictionary<string, string> Script(string body) =>
        new() { ["Scripts/a.txt"] = "@<| label 'start' is_default_start() |>\n" + body };

    private static string Dialogues(int count, Func<int, string?>? action = null) =>
        string.Join("\n\n", Enumerable.Range(0, count).Select(i => (action?.Invoke(i) is { } a ? $"<| {a} |>\n" : "") + $"line {i}"));

    /// <summary>
    /// Looks the position up whatever the variables were, and throws with the node and index so
    /// that a missing record fails by name instead of as a null reference.
    /// </summary>
    private static GameStateStepRestoreEntry Entry(RollbackHarness h, string node, int index) =>
        h.Saves.IsReachedForAnyVariables(node, index) ?? throw new Xunit.Sdk.XunitException($"nothing recorded at {node}:{index}");

    [Fact]
    public void Without_restraint_node_entries_and_every_20th_dialogue_are_checkpoints()
    {
        // GameStart shows start:0, 44 steps reach start:44, the 45th enters next:0 and the 47th
        // ends at next:2.
        using var h = new RollbackHarness(Script(Dialogues(45) + "\n@<| jump_to 'next' label 'next' |>\n" + Dialogues(3) + "\n@<| is_end() |>"));
        h.GameState.GameStart();
        for (var i = 0; i < 47; i++) h.GameState.Step();

        var steps = Enumerable.Range(0, 45).Select(i => Entry(h, "start", i).StepNumFromLastCheckpoint).ToArray();
        // A checkpoint counts 0 and a simple entry counts its distance from it: 19 gives 19, 20
        // gives 0, 44 gives 4.
        Assert.Equal(Enumerable.Range(0, 45).Select(i => i % 20).ToArray(), steps);
        Assert.IsType<GameStateStepRestoreCheckpointEntry>(Entry(h, "start", 40));
        // Only five dialogues lie between start:40 and here, so it is entering the node, not the
        // count of 20, that makes this a checkpoint.
        Assert.IsType<GameStateStepRestoreCheckpointEntry>(Entry(h, "next", 0));
        Assert.Equal(1, Entry(h, "next", 1).StepNumFromLastCheckpoint);
    }

    [Fact]
    public void The_first_line_of_a_node_is_unread_on_the_first_visit_and_read_on_the_next()
    {
        var script = Script(Dialogues(2) + "\n@<| jump_to 'next' label 'next' |>\n" + Dialogues(2) + "\n@<| is_end() |>");
        using var h = new RollbackHarness(script);
        // One start and three steps show four dialogues: two in start and two in next.
        h.GameState.GameStart();
        for (var i = 0; i < 3; i++) h.GameState.Step();
        Assert.Equal([false, false, false, false], h.Dialogues.Select(d => d.hasBeenReached));

        // The same harness goes on, so its reached records stay; clearing the list leaves just the
        // second run's events to compare.
        h.Dialogues.Clear();
        h.GameState.GameStart();
        for (var i = 0; i < 3; i++) h.GameState.Step();
        Assert.Equal([true, true, true, true], h.Dialogues.Select(d => d.hasBeenReached));
    }

    [Fact]
    public void A_restraint_keeps_simple_entries_past_20_and_only_authority_shortens_it()
    {
        // The block runs in dialogue 17 and restrains the five after it. Dialogue 20 would
        // otherwise be a checkpoint; here it is a simple entry with count 20.
        using var h = new RollbackHarness(Script(Dialogues(30, i => i == 17 ? "Vesk.CheckpointHelper():RestrainCheckpoint(5, false)" : null) + "\n@<| is_end() |>"));
        h.GameState.GameStart();
        for (var i = 0; i < 29; i++) h.GameState.Step();

        // Dialogues 18 to 22 are restrained; the count goes on until 23 may take the checkpoint.
        Assert.Equal([18, 19, 20, 21, 22, 0, 1], Enumerable.Range(18, 7).Select(i => Entry(h, "start", i).StepNumFromLastCheckpoint));

        // The second argument is the authority: without it the shorter restraint of 1 does not
        // lift the one of 3, and with it a 0 ends the restraint at once.
        h.GameState.RestrainCheckpoint(3, false);
        h.GameState.RestrainCheckpoint(1, false);
        Assert.True(h.GameState.CheckpointRestrained);
        h.GameState.RestrainCheckpoint(0, true);
        Assert.False(h.GameState.CheckpointRestrained);
    }

    /// <summary>
    /// Dialogue 2 is two steps from the checkpoint at 0, so it becomes a checkpoint just when the
    /// request made in dialogue 1 gets through. A restraint of 2 still blocks it; 1 or 0 does not.
    /// </summary>
    [Theory]
    [InlineData(2, false)]
    [InlineData(1, true)]
    [InlineData(0, true)]
    public void Ensure_checkpoint_on_next_dialogue_yields_to_a_longer_restraint(int restrained, bool checkpoint)
    {
        using var h = new RollbackHarness(Script(Dialogues(5, i => i == 1
            ? $"local c = Vesk.CheckpointHelper() c:RestrainCheckpoint({restrained}, true) c:EnsureCheckpointOnNextDialogue(false)" : null) + "\n@<| is_end() |>"));
        h.GameState.GameStart();
        h.GameState.Step();
        h.GameState.Step();

        Assert.Equal(checkpoint, Entry(h, "start", 2) is GameStateStepRestoreCheckpointEntry);
    }

    [Fact]
    public void Restoring_a_simple_entry_restores_its_checkpoint_then_replays_with_moving_back_until_the_last_step()
    {
        // Each dialogue writes its own number to the probe, so the count tells which action ran
        // last.
        using var h = new RollbackHarness(Script(Dialogues(10, i => $"__Vesk.bg.count = {i}") + "\n@<| is_end() |>"), "bg");
        h.GameState.GameStart();
        for (var i = 0; i < 9; i++) h.GameState.Step();
        var movingBack = new List<bool>();
        // Subscribed after the nine forward steps, so the list holds just the dialogues shown
        // while moving back.
        h.GameState.DialogueChanged += _ => movingBack.Add(h.GameState.isMovingBack);

        // No dialogue sets a variable, so the current hash also fits the record of dialogue 5.
        h.GameState.MoveBackTo("start", 5, h.GameState.variables.Hash, false);

        Assert.Equal(5, h.GameState.currentIndex);
        // Dialogue 5 is a simple entry five steps after its checkpoint; the count reaches 5
        // because the actions on the way run again.
        Assert.Equal(5, h.Probes[0].count);
        // The checkpoint at 0 is shown again, then 5 steps, the last of them no longer moving back.
        Assert.Equal([true, true, true, true, true, false], movingBack);
    }

    [Fact]
    public void One_step_back_from_the_first_dialogue_of_a_node_is_the_last_of_the_node_before()
    {
        using var h = new RollbackHarness(Script(Dialogues(10) + "\n@<| jump_to 'b' label 'b' |>\n" + Dialogues(3) + "\n@<| is_end() |>"));
        h.GameState.GameStart();
        // Nine steps reach start:9 and the tenth enters b:0.
        for (var i = 0; i < 10; i++) h.GameState.Step();

        Assert.Equal(("b", 0), (h.GameState.walkedThroughNodes![^1], h.GameState.currentIndex));
        Assert.True(h.GameState.SeekBackStep(1, out var node, out var index));
        Assert.Equal(("start", 9), (node, index));
        // Ten dialogues lie before b:0, so 11 steps back run past the beginning; a negative
        // distance is refused as well.
        Assert.False(h.GameState.SeekBackStep(11, out _, out _));
        Assert.False(h.GameState.SeekBackStep(-1, out _, out _));
    }

    [Fact]
    public void A_restorable_registered_after_the_checkpoint_is_reported_and_left_alone()
    {
        using var h = new RollbackHarness(Script(Dialogues(3) + "\n@<| is_end() |>"), "bg");
        h.GameState.GameStart();
        h.GameState.Step();
        // Registered at dialogue 1, so the checkpoint taken at dialogue 0 holds no data under this
        // name.
        var late = new StageProbe("late") { image = "kept" };
        h.GameState.AddRestorable(late);

        using var log = Log.Capture();
        h.GameState.MoveBackTo("start", 0, h.GameState.variables.Hash, false);

        Assert.Equal("kept", late.image);
        Assert.Contains("Vesk: Key late not found in restoreDatas. Check if the restorable name has changed. If that is true, try clear all checkpoint files, or undo the change of the restorable name.", log.Errors);
    }

    [Fact]
    public void Moving_back_under_an_unknown_hash_falls_back_to_any_and_with_nothing_recorded_fails()
    {
        // One step reaches dialogue 1, which leaves dialogue 2 without a record for the failing
        // call below.
        using var h = new RollbackHarness(Script(Dialogues(3) + "\n@<| is_end() |>"));
        h.GameState.GameStart();
        h.GameState.Step();

        using var log = Log.Capture();
        // The position was reached, but under another hash, so the move succeeds with a warning.
        h.GameState.MoveBackTo("start", 0, "never seen", false);
        Assert.Contains("Vesk: Unable to find node with varhash = never seen, falling back to any variable.", log.Warnings);
        Assert.Equal(0, h.GameState.currentIndex);

        // Dialogue 2 has no record under any hash, so the fallback finds nothing either and the
        // call throws.
        var error = Assert.Throws<ArgumentException>(() => h.GameState.MoveBackTo("start", 2, "", false));
        Assert.StartsWith("Vesk:  is not supported.", error.Message);
    }

    [Fact]
    public void Moving_back_with_clear_future_forgets_what_was_reached_after()
    {
        using var h = new RollbackHarness(Script(Dialogues(4) + "\n@<| jump_to 'b' label 'b' |>\n" + Dialogues(2) + "\n@<| is_end() |>"));
        h.GameState.GameStart();
        // Five steps pass start:1 to start:3 and end at b:1, which leaves records on both sides of
        // the node change to be cleared.
        for (var i = 0; i < 5; i++) h.GameState.Step();

        h.GameState.MoveBackTo("start", 1, h.GameState.variables.Hash, true);

        Assert.Null(h.Saves.IsReachedForAnyVariables("b", 0));
        Assert.Null(h.Saves.IsReachedForAnyVariables("start", 3));
        // The target's own record stays; the clearing begins after it.
        Assert.NotNull(h.Saves.IsReachedForAnyVariables("start", 1));
        Assert.Equal(["start"], h.GameState.walkedThroughNodes);
    }

    [Fact]
    public void A_bookmark_loads_its_position_in_a_later_run_and_reset_brings_back_the_title_stage()
    {
        var script = Script(Dialogues(6, i => $"__Vesk.bg.image = 'room{i}' set_var('seen', {i})") + "\n@<| is_end() |>");
        using var h = new RollbackHarness(script, "bg");
        h.Probes[0].image = "title";
        // Must come after the title image is set and before GameStart, since the action of
        // dialogue 0 already replaces the image with room0.
        h.GameState.SaveInitialState();
        h.GameState.GameStart();
        for (var i = 0; i < 4; i++) h.GameState.Step();
        var bookmark = h.GameState.GetBookmark();
        Assert.Equal("line 4", bookmark.Description);
        // Taken together with the bookmark; the step that follows changes both image and variable,
        // so an equal snapshot later shows that loading restored them.
        var expected = h.Snapshot();
        h.GameState.Step();

        h.GameState.LoadBookmark(bookmark);
        Assert.Equal(expected, h.Snapshot());
        Assert.Equal(4, h.GameState.currentIndex);

        h.GameState.ResetGameState();
        Assert.Equal("title", h.Probes[0].image);
        Assert.Equal("", h.GameState.variables.Hash);
    }

    [Fact]
    public void Checkpoint_helper_warns_on_the_deprecated_call_and_writes_the_global_save()
    {
        using var h = new RollbackHarness(Script(Dialogues(2, i => i == 1 ? "local c = Vesk.CheckpointHelper() c:EnsureCheckpoint(false) c:UpdateGlobalSave()" : null) + "\n@<| is_end() |>"));
        h.GameState.GameStart();
        // The deprecated call stands in dialogue 1, so the capture has to be open before this
        // step.
        using var log = Log.Capture();
        h.GameState.Step();

        Assert.Contains("Deprecated. We should call EnsureCheckpointOnNextDialogue() in the previous dialogue entry.", log.Warnings);
        // A second save harness on the same folder reads what was written to disk. The trailing
        // separator is trimmed first because GetDirectoryName would otherwise just strip it and
        // return the save folder instead of its parent.
        var reloaded = new Persistence.SaveHarness(Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(h.Saves.SavePathBase))!).Start();
        // By count alone dialogue 1 would be a simple entry, so the deprecated call still forces a
        // checkpoint besides warning.
        Assert.IsType<GameStateStepRestoreCheckpointEntry>(reloaded.IsReachedForAnyVariables("start", 1));
    }

    [Fact]
    public void A_bookmark_with_no_history_is_refused_with_an_error()
    {
        using var h = new RollbackHarness(Script(Dialogues(2) + "\n@<| is_end() |>"));
        using var log = Log.Capture();
        // The empty list is the node history. The refusal shows as a logged error; an exception
        // here would fail the test.
        h.GameState.LoadBookmark(new Bookmark([], 0, "", ""));
        Assert.Contains("Vesk: The bookmark holds no position to load: its node history is empty.", log.Errors);
    }
}
