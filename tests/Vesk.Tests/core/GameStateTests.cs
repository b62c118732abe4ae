/*
 * Plays small scripts headlessly and checks how the game state moves through them. Each test
 * builds its own StoryHarness, mostly through Story, then usually calls GameStart and moves on
 * with Step, SelectBranch or frames of the host. The harness records events and dialogues as they
 * are raised, and the tests compare them with the state, index and node history that the game
 * state reports. A log capture has to open before the call whose messages are checked.
 */
using Vesk.Engine.Platform;
using Vesk.Exceptions;

namespace Vesk.Tests.core;

/// <summary>Stepping, the pause lock, override and jump, as a story author drives them from Lua.</summary>
public class GameStateTests
{
    private static StoryHarness Story(string body, string file = "Scripts/a.txt") =>
        new(new Dictionary<string, string> { [file] = "@<| label 'start' is_default_start() |>\n" + body });

    [Fact]
    public void Stepping_past_a_node_raises_node_changed_then_will_change_then_changed_with_index_0()
    {
        var h = Story("A\n@<| label 'next' |>\nB\n@<| is_end() |>");
        h.GameState.GameStart();
        h.Events.Clear();
        Assert.True(h.GameState.Step());
        Assert.Equal(["node next", "will change", "dialogue next:0 B"], h.Events);
    }

    [Fact]
    public void Wait_holds_the_story_until_its_time_has_passed()
    {
        var h = Story("<| wait(0.5) |>\nHeld\n\nNext\n@<| is_end() |>");
        h.GameState.GameStart();
        Assert.Equal(GameState.State.ActionRunning, h.GameState.state);
        Assert.Empty(h.Dialogues);
        Assert.False(h.GameState.Step());

        // 0.4 seconds fall short of the wait and the next 0.2 bring the total to 0.6, past 0.5.
        // The margin on both sides keeps frame rounding from deciding the result.
        h.Host.RunSeconds(0.4f);
        Assert.Empty(h.Dialogues);
        h.Host.RunSeconds(0.2f);
        Assert.Equal("Held", h.LastText);
        Assert.Equal(GameState.State.Normal, h.GameState.state);
        // The held dialogue's pause makes the next dialogue a checkpoint.
        h.GameState.Step();
        Assert.IsType<GameStateStepRestoreCheckpointEntry>(h.Checkpoints.IsReached(h.GameState.currentNode!.name, 1, h.GameState.variables.Hash));
        Assert.True(h.GameState.Step());
        Assert.Equal("Next", h.LastText);
    }

    [Fact]
    public void Hold_keeps_the_dialogue_back_until_release_and_it_shows_in_the_next_frame()
    {
        var h = Story("<| hold() |>\nHeld\n@<| is_end() |>");
        h.GameState.GameStart();
        h.Host.RunFrames(3);
        Assert.Empty(h.Dialogues);
        h.Run("release()");
        // Release only lifts the hold; the dialogue is announced when the host runs the next
        // frame, not inside the release call.
        Assert.Empty(h.Dialogues);
        h.Host.Frame();
        Assert.Equal("Held", h.LastText);
    }

    [Fact]
    public void Override_replaces_one_dialogue_and_go_to_jumps_right_after_it()
    {
        var h = Story("<| override_text('Changed') |>\nOriginal\n\n<| go_to('far') |>\nLeaving\n\nSkipped\n@<| is_end() label 'far' |>\nFar away\n@<| is_end() |>");
        h.GameState.GameStart();
        Assert.Equal("Changed", h.LastText);
        // One step yields two dialogues: Leaving is shown although its action asks for a jump,
        // then the jump enters far at once and passes over Skipped.
        h.GameState.Step();
        Assert.Equal(["Changed", "Leaving", "Far away"], h.Dialogues.Select(d => d.text));
        Assert.Equal(["start", "far"], h.GameState.walkedThroughNodes);
    }

    /// <summary>
    /// The first row goes back by go_to, the second by a branch. In the first, n is nil on entering
    /// loop, so Again? sets it and jumps to its own node; on the second visit n is set and the
    /// story goes on to On.
    /// </summary>
    [Theory]
    [InlineData("A\n@<| label 'loop' |>\n<| if get_var('n') == nil then set_var('n', 1) go_to 'loop' end |>\nAgain?\n\nOn\n@<| is_end() |>", "A,Again?,Again?,On")]
    [InlineData("A\n@<| label 'loop' |>\nAgain?\n@<| branch('yes', 'loop') branch('no', 'out') end_branch() label 'out' |>\nOut\n@<| is_end() |>", "A,Again?,Again?,Out")]
    public void Going_on_at_the_node_the_story_stands_in_enters_it_afresh(string body, string texts)
    {
        var h = Story(body);
        h.GameState.GameStart();
        // Only the branching row takes from this queue: yes leads back to loop, no leads out. A
        // third branching would make Dequeue throw instead of looping for ever.
        var choices = new Queue<string>(["yes", "no"]);
        while (h.GameState.state != GameState.State.Ended)
        {
            if (h.GameState.state == GameState.State.IsBranching) h.GameState.SelectBranch(choices.Dequeue());
            else Assert.True(h.GameState.Step());
        }
        Assert.Equal(texts, string.Join(",", h.Dialogues.Select(d => d.text)));
        Assert.Equal(2, h.Events.Count(e => e == "node loop"));
    }

    [Fact]
    public void Go_to_a_missing_label_fails_the_run_time_assertion_naming_the_line()
    {
        var h = Story("<| go_to('nowhere') |>\nA\n@<| is_end() |>");
        // The first dialogue's action runs inside GameStart, so the failure surfaces there.
        // Assert.Throws wants the exact type: this exception comes out bare, not wrapped in
        // ScriptActionException as a Lua error is.
        var e = Assert.Throws<RuntimeAssertException>(() => h.GameState.GameStart());
        Assert.Equal("Vesk - Root: Node nowhere does not exist! go_to('nowhere') in the line at Scripts/a.txt:2 names no label.", e.Message);
    }

    [Fact]
    public void Voices_registered_for_a_dialogue_reach_its_event_only()
    {
        var h = Story("A\n\nB\n@<| is_end() |>");
        var first = true;
        h.GameState.DialogueWillChange += () =>
        {
            // The flag limits the clip to the announcement of A. If registered voices were kept
            // past their dialogue, B would still carry Alice and the check on the second dialogue
            // would fail.
            if (first) h.GameState.AddVoiceClipOfNextDialogue("Alice", new VoiceEntry("Voices/a1", 0.5f));
            first = false;
        };
        h.GameState.GameStart();
        h.GameState.Step();
        Assert.Equal(new VoiceEntry("Voices/a1", 0.5f), h.Dialogues[0].voicesForNextDialogue["Alice"]);
        Assert.Empty(h.Dialogues[1].voicesForNextDialogue);
        // Both handlers add a clip for Bob before the same dialogue. The second finds the name
        // taken, and its ArgumentException passes through the event and out of GameStart.
        h.GameState.DialogueWillChange += () => h.GameState.AddVoiceClipOfNextDialogue("Bob", new VoiceEntry("v", 0));
        h.GameState.DialogueWillChange += () => h.GameState.AddVoiceClipOfNextDialogue("Bob", new VoiceEntry("w", 0));
        h.GameState.ResetGameState();
        Assert.Throws<ArgumentException>(() => h.GameState.GameStart());
    }

    [Fact]
    public void Select_branch_is_ignored_while_an_action_runs_and_refused_when_there_is_no_branch()
    {
        var h = Story("<| hold() |>\nA\n@<| branch('x', 'start') end_branch() |>");
        h.GameState.GameStart();
        h.GameState.SelectBranch("x");
        Assert.Equal(GameState.State.ActionRunning, h.GameState.state);
        h.GameState.GameStart();
        Assert.Equal(["start"], h.GameState.walkedThroughNodes);
        h.Run("release()");
        h.Host.Frame();
        var e = Assert.Throws<InvalidAccessException>(() => h.GameState.SelectBranch("x"));
        Assert.Equal("Vesk: SelectBranch() should only be called when a branch happens.", e.Message);
        h.GameState.Step();
        // The story now stands at its branch, but no choice is called y. The call throws and the
        // state afterwards is Normal, not IsBranching.
        Assert.Throws<InvalidOperationException>(() => h.GameState.SelectBranch("y"));
        Assert.Equal(GameState.State.Normal, h.GameState.state);
    }

    [Fact]
    public void The_end_is_announced_every_time_and_has_been_reached_tells_a_second_visit()
    {
        var h = Story("A\n@<| is_end('the_end') |>");
        h.GameState.GameStart();
        h.GameState.Step();
        // A new start keeps the checkpoints, so A counts as reached this time and hasBeenReached
        // turns from false to true.
        h.GameState.GameStart();
        h.GameState.Step();
        Assert.Equal(["end the_end", "end the_end"], h.Events.Where(e => e.StartsWith("end ", StringComparison.Ordinal)));
        Assert.True(h.Checkpoints.IsReached("the_end"));
        Assert.Equal([false, true], h.Dialogues.Select(d => d.hasBeenReached));
    }

    [Fact]
    public void A_script_error_in_an_action_names_the_dialogue_and_the_script_line()
    {
        var h = Story("Fine\n\n<| local x = nil\nx.y = 1 |>\nBroken\n@<| is_end() |>");
        h.GameState.GameStart();
        var e = Assert.Throws<ScriptActionException>(() => h.GameState.Step());
        Assert.Equal("Vesk: Exception occurred when executing action: Broken", e.Message);
        Assert.StartsWith("Scripts/a.txt:5: attempt to index a nil value (local 'x')", e.InnerException!.Message);
        // The story stands at the failed line and can be moved from it (back, to the title, run again).
        Assert.Equal(GameState.State.Normal, h.GameState.state);
        Assert.Equal(1, h.GameState.currentIndex);
    }

    [Fact]
    public void Stepping_before_the_start_warns_and_does_nothing()
    {
        using var log = Log.Capture();
        var h = Story("A\n@<| is_end() |>");
        Assert.False(h.GameState.canStepForward);
        Assert.False(h.GameState.Step());
        Assert.Equal(["Vesk: Cannot call Step() before game start.", "Vesk: Cannot call Step() before game start."], log.Warnings);
    }

    [Fact]
    public void Reset_clears_the_position_and_the_variables()
    {
        var h = Story("<| set_var('a', 'b') |>\nA\n@<| is_end() |>");
        var stage = new ResetProbe();
        h.GameState.AddRestorable(stage);
        // Records the stage while image is still empty. It has to follow AddRestorable, so that
        // the probe is part of the record, and come before image changes.
        h.GameState.SaveInitialState();
        h.GameState.GameStart();
        stage.image = "on stage";
        h.GameState.ResetGameState();
        Assert.Null(h.GameState.walkedThroughNodes);
        Assert.Null(h.GameState.currentNode);
        Assert.Equal(-1, h.GameState.oldIndex);
        Assert.Equal("", h.GameState.variables.Hash);
        Assert.Equal("", stage.image);
    }

    /// <summary>A stage object that the reset puts back as the empty stage recorded it.</summary>
    private sealed class ResetProbe : IRestorable
    {
        public string image = "";

        public string restorableObjectName => "probe";

        public IRestoreData GetRestoreData() => new core.ProbeRestoreData { image = image };

        public void Restore(IRestoreData? restoreData) => image = ((core.ProbeRestoreData)restoreData!).image;
    }

    [Fact]
    public void Reloading_rebuilds_the_graph_and_shows_the_current_dialogue_again()
    {
        var h = Story("A\n\nB\n@<| is_end() |>");
        h.GameState.GameStart();
        h.GameState.Step();
        h.Source.Write("Scripts/a.txt", "@<| label 'start' is_default_start() |>\nA\n\nB changed\n@<| is_end() |>");
        h.GameState.ReloadScripts();
        Assert.Equal("B changed", h.LastText);
        Assert.Equal(1, h.GameState.currentIndex);
        // Reloading raises the node event though the node keeps its name; will change and the
        // dialogue follow it, which puts it third from the end.
        Assert.Equal("node start", h.Events[^3]);
    }

    [Fact]
    public void A_reload_that_fails_keeps_the_story_that_was_playing()
    {
        var h = Story("A\n\nB\n@<| is_end() |>");
        h.GameState.GameStart();
        var tree = h.GameState.flowChartTree;
        // No label gone exists, so loading this source fails. The game state and the loader must
        // both still hold the old graph, and B is played from it although the new source lacks
        // that line.
        h.Source.Write("Scripts/a.txt", "@<| label 'start' is_default_start() |>\nA\n@<| jump_to 'gone' |>");
        var e = Assert.Throws<ScriptLoadException>(() => h.GameState.ReloadScripts());
        Assert.Contains("jumps to gone", e.Message);
        Assert.Same(tree, h.GameState.flowChartTree);
        Assert.Same(tree, h.GameState.scriptLoader.GetFlowChartTree());
        Assert.True(h.GameState.Step());
        Assert.Equal("B", h.LastText);
    }

    [Fact]
    public void A_story_with_several_starts_and_no_default_says_how_to_start()
    {
        var h = new StoryHarness(new Dictionary<string, string>
        {
            ["Scripts/a.txt"] = "@<| label 'a' is_start() |>\nA\n@<| is_end() label 'b' is_start() |>\nB\n@<| is_end() |>",
        });
        var e = Assert.Throws<InvalidAccessException>(() => h.GameState.GameStart());
        Assert.Contains("a, b", e.Message);
        h.GameState.GameStart("b");
        Assert.Equal("B", h.LastText);
    }

    [Fact]
    public void A_failed_load_at_start_is_logged_with_file_and_line_and_the_game_exits()
    {
        // Opened before the harness because the scripts load while it is constructed; the error
        // would otherwise be missed.
        using var log = Log.Capture();
        var h = new StoryHarness(new Dictionary<string, string> { ["Scripts/bad.txt"] = "@<| label 'a'\nlabel 'a' |>" });
        var error = Assert.Single(log.Errors);
        Assert.Equal("Vesk: The story scripts could not be loaded. Scripts/bad.txt:2: Multiple definition of the same label a", error);
        Assert.True(h.Host.World.Application.IsQuitting);
        Assert.Equal(1, h.Host.World.Application.ExitCode);
    }
}
