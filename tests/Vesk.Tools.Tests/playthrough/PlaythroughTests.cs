/*
 * Plays whole stories automatically and checks the errors, endings and choices that the runs
 * report. Play writes a story into a GameCopy as its only script and runs Playthrough on it, with
 * a limit on how long a line may hold the story. Small stories with planted problems check what is
 * reported and where, and the demo game is played in place and must reach all its endings without
 * a finding.
 */
namespace Vesk.Tools.Tests.playthrough;

[Collection(ToolsCollection.Name)]
public class PlaythroughTests
{
    private const string Story = """
        @<|
        label 'start'
        is_default_start()
        |>
        One.

        Two.
        @<|
        branch('Left', 'left')
        branch('Right', 'right')
        end_branch()
        label 'left'
        |>
        Left.
        @<|
        is_end 'left_end'
        label 'right'
        |>
        <| set_var('went', 'right') |>
        Right.

        <| if get_var('went') == 'right' then open_the_door() end |>
        The door.

        After.
        @<|
        is_end 'right_end'
        |>
        """;

    private static Playthrough.PlaythroughResult Play(string story, float maxHold = 120)
    {
        using var game = new GameCopy(new Dictionary<string, string> { ["Scripts/a.txt"] = story });
        return new Playthrough.Playthrough(game.Root) { MaxHoldSeconds = maxHold }.Run();
    }

    [Fact]
    public void An_error_on_a_branch_the_first_run_never_takes_is_found_at_its_line()
    {
        var result = Play(Story);
        Assert.Equal(["Scripts/a.txt:22:1: error: attempt to call a nil value (global 'open_the_door')"], result.Report.Items.Select(d => d.ToString()));
        // The error cuts the right branch off before its is_end, so only the left ending is
        // reached although both choices were taken.
        Assert.Equal(["left_end"], result.EndsReached);
        Assert.Equal(["start → Left", "start → Right"], result.ChoicesTaken.Order());
    }

    [Fact]
    public void Every_choice_is_taken_even_when_it_is_offered_only_after_another()
    {
        // With these replacements the door line works and Left leads back to the start, so the
        // story can end only through Right.
        var result = Play(Story.Replace("open_the_door()", "print('door')").Replace("is_end 'left_end'", "jump_to 'start'"));
        Assert.Empty(result.Report.Items);
        Assert.Equal(["right_end"], result.EndsReached);
        Assert.Equal(2, result.ChoicesTaken.Count);
        Assert.Empty(result.NodesNeverReached);
    }

    /// <summary>
    /// The stories run with a five-second hold limit, and that number appears in the expected hold
    /// message. The character names in the first message come from outside the story, so they must
    /// match the resources it is played with.
    /// </summary>
    public static TheoryData<string, string, string[]> PlantedProblems => new()
    {
        {
            "a line whose code asks the engine for what the scene cannot give",
            "@<| label 'start' is_default_start() |>\nOne.\n\n<| require('audio').voice('nobody', 'c1_001') |>\nTwo.\n@<| is_end() |>",
            ["Scripts/a.txt:4:1: error: voice: there is no character 'nobody'; there are keeper, lan"]
        },
        {
            "a hold that is never released",
            "@<| label 'start' is_default_start() |>\nOne.\n\n<| hold() |>\nHeld.\n@<| is_end() |>",
            ["Scripts/a.txt:4:1: error: this line holds the story for more than 5 s of game time (hold() without release()?)"]
        },
        {
            "a label without a line, reached by a jump; and the label after it, never reached",
            "@<| label 'start' is_default_start() |>\nOne.\n@<| jump_to 'empty'\nlabel 'empty' jump_to 'after'\nlabel 'after' |>\nAfter.\n@<| is_end() |>",
            [
                "Scripts/a.txt:4:1: error: Vesk - GameController: Dialogue index out of range. Label empty (Scripts/a.txt:4) has no dialogue; write a line of text after it.",
                "Scripts/a.txt:5:1: warning: label after was never reached in any run",
            ]
        },
    };

    [Theory]
    [MemberData(nameof(PlantedProblems))]
    public void Each_planted_problem_is_reported_at_its_line(string problem, string story, string[] expected)
    {
        var found = Play(story, maxHold: 5).Report.Sorted().Select(d => d.ToString()).ToArray();
        Assert.True(expected.SequenceEqual(found), problem + ":\n" + string.Join("\n", found));
    }

    [Fact]
    public void The_demo_game_plays_to_every_ending_without_a_finding()
    {
        var result = new Playthrough.Playthrough(RepoPaths.GameResources).Run();
        Assert.True(result.Report.Items.Count == 0, string.Join("\n", result.Report.Items));
        Assert.Equal(result.Ends.Order(), result.EndsReached.Order());
        // Without this check, a game with no endings at all would pass the comparison above.
        Assert.NotEmpty(result.Ends);
    }
}
