/*
 * Loads the fixture story and drives it through GameState, checking the tree built at load time,
 * the route walked, the branches offered and the preload log. StoryHarness records events and
 * dialogues as the story runs, and most asserts read those lists after StepUntilStop. Stepping
 * halts at a branch or an end, and only SelectBranch leads on from a branch.
 */
using Vesk.Engine.Platform;

namespace Vesk.Tests.script;

/// <summary>The fixture story played as a player would: step, choose, check.</summary>
public class FixtureStoryTests
{
    [Fact]
    public void Loading_registers_start_ups_ends_and_marks_open_nodes_as_ends()
    {
        // Capturing has to begin before Load, since the warning about the side node is given while
        // the tree is built.
        using var log = Log.Capture();
        var h = FixtureStory.Load();
        var tree = h.GameState.flowChartTree!;
        Assert.Equal(["prologue", "chapter1", "side"], h.GameState.GetAllStartupNodeNames());
        Assert.Equal("prologue", tree.DefaultStartUpNode!.name);
        Assert.Equal("good_end", tree.GetEndName(tree.FindNode("left")!));
        // This node was given no end of its own, so it becomes one under its own name, with a
        // warning.
        Assert.Equal("side", tree.GetEndName(tree.FindNode("side")!));
        Assert.Contains("Vesk: Node side has no childs. It will be marked as an end with name side.", log.Warnings);
        Assert.True(tree.isFreezed);
        Assert.Equal(3, tree.FindNode("prologue")!.DialogueEntryCount);
    }

    [Fact]
    public void Playing_through_falls_through_jumps_across_files_and_stops_at_the_branch()
    {
        var h = FixtureStory.Load();
        h.GameState.GameStart();
        h.StepUntilStop();
        Assert.Equal(GameState.State.IsBranching, h.GameState.state);
        // The third line contains the separator twice, and the second one stays part of the text.
        // The apostrophe in O'Brien checks that a quote in a name does no harm to the script code.
        Assert.Equal(
            ["旁白：：欢迎来到故事。", "Alice：：你好。", "Bob：：Hi：：there", "The corridor is quiet.", "O'Brien：：Which way?"],
            h.Dialogues.Select(d => d.text));
        Assert.Equal(["prologue", "corridor", "crossroads"], h.GameState.walkedThroughNodes);
        Assert.Equal("branches Go left|Go right", h.Events[^1]);
        Assert.Equal("1", h.GameState.variables.Get("visited"));
    }

    [Fact]
    public void Branches_carry_their_metadata_and_lead_to_their_routes()
    {
        var h = FixtureStory.Load();
        h.GameState.GameStart("chapter1");
        h.StepUntilStop();
        var branches = h.GameState.currentNode!.GetAllBranches();
        var metadata = Assert.IsType<ScriptTable>(branches[0].metadata);
        Assert.Equal("calm", metadata["mood"]);
        Assert.Null(branches[1].metadata);

        // Choosing a branch already shows the first dialogue of its route, so LastText is set
        // without a Step.
        h.GameState.SelectBranch("Go right");
        Assert.Equal("Right：：It rains.", h.LastText);
        // The && stops at the first false, so at most two steps are tried and one of them has to
        // report that the story cannot go on.
        Assert.False(h.GameState.Step() && h.GameState.Step());
        Assert.Equal(["selected Go right", "node right", "will change", "dialogue right:0 Right：：It rains.", "end bad_end"], h.Events[^5..]);
        Assert.Equal(GameState.State.Ended, h.GameState.state);
        Assert.False(h.GameState.Step());
    }

    [Fact]
    public void Each_pattern_kind_preloads_five_dialogues_ahead_unpreloads_after_and_forces_the_checkpoint_before()
    {
        var h = FixtureStory.Load();
        h.GameState.GameStart();
        h.StepUntilStop();
        // Empties the script's own log after the opening part, so the list below starts with the
        // first dialogue of the left route.
        h.Run("log = {}");
        h.GameState.SelectBranch("Go left");
        h.StepUntilStop();
        var log = (ScriptTable)h.Run("return log")!;
        // Reads entries 1 to the count by index, so the list follows the order of logging and not
        // the order in which the table enumerates its keys. Integer keys are looked up as long,
        // hence the cast.
        var lines = Enumerable.Range(1, log.Keys.Count).Select(i => (string)log[(long)i]!).ToList();
        // "room" is shown in d5, so it is preloaded in d0 and released in d5 once shown. The music
        // of d7 is likewise preloaded in d2. The "yield" in d2 is the forced checkpoint, one
        // dialogue ahead of the "quake" in d3 that asks for it.
        Assert.Equal([
            "d0", "preload bg room",
            "d1", "preload bg a", "preload bg b",
            "d2", "yield", "preload bgm theme", "preload bgm x", "preload bgm y", "preload sky drizzle",
            "d3", "quake",
            "d4",
            "d5", "show bg room", "unpreload bg room",
            "d6", "show_all bg a,b", "unpreload bg a", "unpreload bg b",
            "d7", "play_bgm theme", "play_bgms x,y", "rain", "unpreload bgm theme", "unpreload bgm x", "unpreload bgm y", "unpreload sky drizzle",
        ], lines);
        Assert.Equal("end good_end", h.Events[^1]);
    }
}
