using System.Globalization;
using System.Text;

namespace Vesk.Tests.core;

/// <summary>
/// Plays generated stories with variables, choices, restrained and forced checkpoints at random,
/// then goes back to reached dialogues in random order: the stage and the variables must be
/// exactly what they were when each dialogue was first reached.
/// </summary>
public class RollbackExactnessTests
{
    private const int Nodes = 8;

    /// <summary>A story of <see cref="Nodes"/> labels; each goes on to later ones only, by a jump or a choice.</summary>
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

    private static string? RandomAction(Random random, int node, int dialogue) => random.Next(12) switch
    {
        0 => $"set_var('v{random.Next(3)}', {random.Next(4)})",
        1 or 2 => $"__Vesk.bg.image = 'bg{node}_{dialogue}'",
        3 or 4 => $"__Vesk.chara.count = __Vesk.chara.count + {random.Next(1, 5)}",
        5 => $"__Vesk.cam.image = __Vesk.cam.image .. '{dialogue % 10}'",
        6 => $"Vesk.CheckpointHelper():RestrainCheckpoint({random.Next(1, 40)}, false)",
        7 => "Vesk.CheckpointHelper():EnsureCheckpointOnNextDialogue(false)",
        8 => $"set_var('v{random.Next(3)}', {random.Next(4)}) __Vesk.bg.count = {random.Next(100)}",
        _ => null,
    };

    private sealed record Reached(string Node, int Index, Bookmark Bookmark, string Snapshot);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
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
            if (playing) reached.Add(new(d.nodeName, d.dialogueIndex, h.GameState.GetBookmark(), h.Snapshot()));
        };

        h.GameState.GameStart();
        while (h.GameState.state != GameState.State.Ended)
        {
            if (h.GameState.state == GameState.State.IsBranching) h.GameState.SelectBranch(h.Branches[random.Next(h.Branches.Length)]);
            else Assert.True(h.GameState.Step());
        }
        playing = false;
        Assert.True(reached.Count > 20, $"only {reached.Count} dialogues in the story of seed {seed}");

        foreach (var target in reached.OrderBy(_ => random.Next()).Take(60))
        {
            h.GameState.LoadBookmark(target.Bookmark);
            Assert.Equal((target.Node, target.Index), (h.GameState.walkedThroughNodes![^1], h.GameState.currentIndex));
            Assert.Equal(target.Snapshot, h.Snapshot());

            // And back along the history from there, as the backlog goes.
            var earlier = reached.Where(r => r.Bookmark.NodeHistory.Count <= target.Bookmark.NodeHistory.Count
                && target.Bookmark.NodeHistory.Take(r.Bookmark.NodeHistory.Count).SequenceEqual(r.Bookmark.NodeHistory)
                && (r.Bookmark.NodeHistory.Count < target.Bookmark.NodeHistory.Count || r.Index <= target.Index)).ToList();
            var back = earlier[random.Next(earlier.Count)];
            h.GameState.MoveBackTo(back.Node, back.Index, back.Bookmark.VariablesHash, false);
            Assert.Equal(back.Snapshot, h.Snapshot());
        }

        // The same after a restart: every entry went through the global save file.
        h.Saves.UpdateGlobalSave();
        var next = new RollbackHarness(story, h.DataPath, ["bg", "chara", "cam"]);
        next.GameState.MaxStepNumFromLastCheckpoint = h.GameState.MaxStepNumFromLastCheckpoint;
        foreach (var target in reached.OrderBy(_ => random.Next()).Take(20))
        {
            next.GameState.LoadBookmark(target.Bookmark);
            Assert.Equal(target.Snapshot, next.Snapshot());
        }
    }
}
