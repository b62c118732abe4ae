using System.Globalization;
using System.Text;

namespace Vesk.Tests.core;

/// <summary>
/// Plays generated stories with variables, choices, restrained and forced checkpoints, jumps out of
/// a node and back to an earlier one, waits and overridden texts at random, then goes back to
/// reached dialogues in random order: the place, the shown text, the stage and the variables must
/// be exactly what they were when each dialogue was first reached.
/// </summary>
public class RollbackExactnessTests
{
    private const int Nodes = 8;

    /// <summary>A story of <see cref="Nodes"/> labels; each goes on to later ones by a jump or a choice, and at most once back.</summary>
    private static Dictionary<string, string> GenerateStory(Random random)
    {
        var text = new StringBuilder("@<| label 'n0' is_default_start() |>\n");
        for (var n = 0; n < Nodes; n++)
        {
            var count = random.Next(1, 30);
            for (var d = 0; d < count; d++)
            {
                var action = RandomAction(random, n, d);
                if (action is not null) text.Append("<| ").Append(action).Append(" |>\n");
                text.Append(CultureInfo.InvariantCulture, $"n{n} line {d}\n\n");
            }
            var ending = n == Nodes - 1 ? "is_end()"
                : n < Nodes - 2 && random.Next(2) == 0
                    ? $"branch('up', 'n{n + 1}') branch('skip', 'n{n + 2}') end_branch()"
                    : $"jump_to 'n{n + 1}'";
            text.Append("@<| ").Append(ending).Append(n < Nodes - 1 ? $" label 'n{n + 1}'" : "").Append(" |>\n");
        }
        return new() { ["Scripts/story.txt"] = text.ToString() };
    }

    private static string? RandomAction(Random random, int node, int dialogue) => random.Next(24) switch
    {
        0 => $"set_var('v{random.Next(3)}', {random.Next(4)})",
        1 or 2 => $"__Vesk.bg.image = 'bg{node}_{dialogue}'",
        3 or 4 => $"__Vesk.chara.count = __Vesk.chara.count + {random.Next(1, 5)}",
        5 => $"__Vesk.cam.image = __Vesk.cam.image .. '{dialogue % 10}'",
        6 => $"Vesk.CheckpointHelper():RestrainCheckpoint({random.Next(1, 40)}, false)",
        7 => "Vesk.CheckpointHelper():EnsureCheckpointOnNextDialogue(false)",
        8 => $"set_var('v{random.Next(3)}', {random.Next(4)}) __Vesk.bg.count = {random.Next(100)}",
        // Jumps that leave a node early, some restrained so that the node they go to has no
        // checkpoint of its own, some only under some variables.
        9 => JumpAhead(random, node),
        10 => $"restrain_checkpoint({random.Next(2, 30)}) {JumpAhead(random, node)}",
        11 => $"if get_var('v{random.Next(3)}') == '{random.Next(4)}' then __Vesk.chara.count = 0 {JumpAhead(random, node)} end",
        12 => $"restrain_checkpoint({random.Next(2, 30)}) __Vesk.bg.count = {random.Next(100)} wait(0.{random.Next(1, 10)})",
        13 => $"override_text('shown {node}.{dialogue}') __Vesk.cam.count = {dialogue}",
        // Once a story, back to the node itself or an earlier one: the history then holds a node twice.
        14 => $"if get_var('loop') == nil then set_var('loop', 1) restrain_checkpoint({random.Next(0, 30)}) go_to 'n{random.Next(0, node + 1)}' end",
        _ => null,
    };

    private static string JumpAhead(Random random, int node) =>
        node < Nodes - 1 ? $"go_to 'n{random.Next(node + 1, Math.Min(node + 3, Nodes))}'" : "";

    /// <summary>A dialogue as it was announced, and where the story came to rest after the step that announced it.</summary>
    private sealed record Reached(string Node, int Index, Bookmark Bookmark)
    {
        public Resting At { get; set; } = null!;
    }

    /// <summary>The place, the shown text and the state the player saw once a step was done.</summary>
    private sealed record Resting(List<string> History, int Index, string Text, string Snapshot);

    private static Resting Rest(RollbackHarness h)
    {
        h.Host.RunUntil(() => h.GameState.state != GameState.State.ActionRunning);
        return new([.. h.GameState.walkedThroughNodes!], h.GameState.currentIndex, h.Dialogues[^1].text, h.Snapshot());
    }

    /// <summary>
    /// Going back to a dialogue replays it: one that jumps is passed at once again, so the story
    /// rests where it rested then.
    /// </summary>
    private static void AssertRestored(RollbackHarness h, Reached target)
    {
        var now = Rest(h);
        Assert.Equal(target.At.History, now.History);
        Assert.Equal(target.At.Index, now.Index);
        Assert.Equal(target.At.Text, now.Text);
        Assert.Equal(target.At.Snapshot, now.Snapshot);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    public void Every_reached_dialogue_comes_back_exactly(int seed)
    {
        var random = new Random(seed);
        var story = GenerateStory(random);
        using var h = new RollbackHarness(story, "bg", "chara", "cam");
        h.GameState.MaxStepNumFromLastCheckpoint = random.Next(5, 21);
        var reached = new List<Reached>();
        var playing = true;
        h.GameState.DialogueChanged += d =>
        {
            if (playing) reached.Add(new(d.nodeName, d.dialogueIndex, h.GameState.GetBookmark()));
        };
        void Settle()
        {
            var at = Rest(h);
            foreach (var r in reached.Where(r => r.At is null)) r.At = at;
        }

        h.GameState.GameStart();
        Settle();
        while (h.GameState.state != GameState.State.Ended)
        {
            if (h.GameState.state == GameState.State.IsBranching) h.GameState.SelectBranch(h.Branches[random.Next(h.Branches.Length)]);
            else Assert.True(h.GameState.Step());
            Settle();
        }
        playing = false;
        Assert.True(reached.Count > 20, $"only {reached.Count} dialogues in the story of seed {seed}");

        foreach (var target in reached.OrderBy(_ => random.Next()).Take(60))
        {
            h.GameState.LoadBookmark(target.Bookmark);
            AssertRestored(h, target);

            // And back along the history from there, as the backlog goes (which finds a node by
            // name, at its last place in the history).
            if (target.At.History.Distinct().Count() != target.At.History.Count) continue;
            var earlier = reached.Where(r => r.Bookmark.NodeHistory.Count <= target.Bookmark.NodeHistory.Count
                && target.Bookmark.NodeHistory.Take(r.Bookmark.NodeHistory.Count).SequenceEqual(r.Bookmark.NodeHistory)
                && (r.Bookmark.NodeHistory.Count < target.Bookmark.NodeHistory.Count || r.Index <= target.Index)).ToList();
            var back = earlier[random.Next(earlier.Count)];
            h.GameState.MoveBackTo(back.Node, back.Index, back.Bookmark.VariablesHash, false);
            AssertRestored(h, back);
        }

        // The same after a restart: every entry went through the global save file.
        h.Saves.UpdateGlobalSave();
        var next = new RollbackHarness(story, h.DataPath, ["bg", "chara", "cam"]);
        next.GameState.MaxStepNumFromLastCheckpoint = h.GameState.MaxStepNumFromLastCheckpoint;
        foreach (var target in reached.OrderBy(_ => random.Next()).Take(20))
        {
            next.GameState.LoadBookmark(target.Bookmark);
            AssertRestored(next, target);
        }
    }
}
