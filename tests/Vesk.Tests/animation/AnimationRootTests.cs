/*
 * Covers VeskAnimation roots as a group: the static queries and StopAll, which pick roots by
 * AnimationType flags, the game state's stop callbacks, and the pool that ended entries go back
 * to. Stopping applies end values, which can run actions that start new entries, so StopAll works
 * in rounds with an upper limit. The enabled roots are shared state for the thread, so they have
 * to be disabled when a test ends, by the stage's Dispose or by hand.
 */
using Vesk.Engine;

namespace Vesk.Tests.Animation;

public class AnimationRootTests
{
    [Fact]
    public void StopAll_stops_only_roots_whose_type_lies_within_the_given_types()
    {
        using var stage = new AnimationStage();
        stage.PerDialogue.Do(null, 5);
        stage.Persistent.Do(null, 7);

        // Roots run side by side, so the total is the longest one, 7, and not the sum of 12. The
        // mask on the next line leaves out Persistent and gives 5.
        Assert.Equal(7f, VeskAnimation.GetTotalDuration());
        Assert.Equal(5f, VeskAnimation.GetTotalDuration(AnimationType.PerDialogue | AnimationType.Text));
        VeskAnimation.StopAll(AnimationType.PerDialogue | AnimationType.Text);
        Assert.True(stage.PerDialogue.IsStopped);
        Assert.True(VeskAnimation.IsPlayingAny(AnimationType.Persistent));
        Assert.False(VeskAnimation.IsPlayingAny(AnimationType.PerDialogue));
    }

    [Fact]
    public void StopAll_also_stops_entries_that_an_action_starts_while_stopping()
    {
        using var stage = new AnimationStage();
        var root = stage.PerDialogue;
        var lateMoves = 0;
        // Stopping the chain runs this action, which starts a 3 s entry on the root being stopped.
        // A further round must stop that one as well, and its end value makes the single late
        // call.
        root.Do(null, 1).Then(new ActionAnimationProperty(() =>
            root.Do(new ActionAnimationProperty(() => lateMoves++), 3)));

        VeskAnimation.StopAll();
        Assert.True(root.IsStopped);
        Assert.Equal(1, lateMoves);
    }

    [Fact]
    public void StopAll_gives_up_on_an_action_that_restarts_itself_forever()
    {
        using var stage = new AnimationStage();
        using var log = Vesk.Engine.Platform.Log.Capture();
        var root = stage.PerDialogue;
        // Stopping runs the action, which builds the same chain again, so the root has something
        // to stop after any number of rounds and only the limit ends the loop.
        void Again() => root.Do(null, 1).Then(new ActionAnimationProperty(Again));
        Again();

        VeskAnimation.StopAll();
        Assert.Single(log.Errors, e => e.StartsWith("Vesk: stopping the animations gave up after 1000 rounds", StringComparison.Ordinal));
        root.SceneObject.SetActive(false); // one more round on disable; the test stage then lets it go
    }

    [Fact]
    public void Roots_give_the_game_state_its_ways_to_stop_animations()
    {
        var story = new StoryHarness(new Dictionary<string, string>());
        var perDialogue = new SceneObject("PerDialogue", story.Host.World);
        perDialogue.SetParent(story.Root);
        var root = perDialogue.AddComponent<VeskAnimation>();
        var persistent = new SceneObject("Persistent", story.Host.World).AddComponent<VeskAnimation>();
        persistent.Type = AnimationType.Persistent;
        var ui = new SceneObject("UI", story.Host.World).AddComponent<VeskAnimation>();
        ui.Type = AnimationType.UI;
        try
        {
            root.Do(null, 5);
            persistent.Do(null, 5);
            ui.Do(null, 5);
            // The callbacks exist once the roots do. This one stops the dialogue root alone; the
            // next one also stops Persistent and spares UI.
            story.GameState.StopDialogueAnimations!();
            Assert.Equal([true, false, false], new[] { root.IsStopped, persistent.IsStopped, ui.IsStopped });
            story.GameState.StopAllAnimationsButUI!();
            Assert.Equal([true, true, false], new[] { root.IsStopped, persistent.IsStopped, ui.IsStopped });
        }
        finally
        {
            // These roots belong to no AnimationStage, so they are disabled here even if an assert
            // fails.
            foreach (var r in new[] { root, persistent, ui }) r.SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void Queries_over_types_with_no_root_give_zero()
    {
        using var stage = new AnimationStage();
        stage.PerDialogue.Do(null, 5);
        Assert.Equal(0f, VeskAnimation.GetTotalTimeRemaining(AnimationType.UI));
        // With no UI root there is nothing to stop, and the running dialogue entry must be left
        // alone.
        VeskAnimation.StopAll(AnimationType.UI);
        Assert.True(VeskAnimation.IsPlayingAny());
    }

    [Fact]
    public void Ended_entries_are_parked_and_served_again()
    {
        using var stage = new AnimationStage();
        var first = stage.PerDialogue.Do(null, 0);
        stage.Run(0.25f);
        // Parked means inactive and moved under the factory object, away from the root.
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal("AnimationEntryFactory", first.SceneObject.Parent?.Name);

        var again = stage.PerDialogue.Do(stage.MoveBy(1), 1);
        // The same object comes back, so status, stop flag, elapsed time and parent must be reset,
        // or the previous use would leak into the new one.
        Assert.Same(first, again);
        Assert.Equal(AnimationEntryStatus.Playing, again.Status);
        Assert.True(again.EvaluateOnStop);
        Assert.Equal(0f, again.TimeElapsed);
        Assert.Same(stage.PerDialogue.SceneObject, again.SceneObject.Parent);
    }

    [Fact]
    public void At_most_a_hundred_entries_are_parked()
    {
        using var stage = new AnimationStage();
        // ToList starts the 130 entries now; a lazy sequence would start new ones on each later
        // enumeration.
        var entries = Enumerable.Range(0, 130).Select(_ => stage.PerDialogue.Do(null, 0)).ToList();
        stage.PerDialogue.Stop();
        // Surplus entries are destroyed at the end of a frame: 130 ended minus 100 parked leaves
        // 30.
        stage.Host.Frame();

        var factory = entries[0].SceneObject.World.Find("AnimationEntryFactory")!.GetRequiredComponent<TemplateFactory>();
        Assert.Equal(AnimationEntry.PoolSize, factory.BufferCount);
        Assert.Equal(30, entries.Count(e => e.IsDestroyed));
        Assert.True(stage.PerDialogue.IsStopped);
    }
}
