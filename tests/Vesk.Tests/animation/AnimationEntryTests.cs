/*
 * Exercises the entries that a VeskAnimation root starts: chains built with Then, companions built
 * with And, repeats, stops, pauses and failing targets. A test makes an AnimationStage, starts
 * entries on its PerDialogue root, lets time pass in quarter-second frames through Run or in one
 * frame of chosen length through Host.Frame, and then reads the target's position or what a
 * Recorder collected. Then and And return the new entry, so calls build a tree whose children wait
 * for their parent. Disposing the stage matters, because enabled roots stay registered for the
 * thread and would reach the next test.
 */
using Vesk.Engine.Platform;

namespace Vesk.Tests.Animation;

public class AnimationEntryTests
{
    private sealed class Recorder : IAnimationProperty
    {
        public readonly List<float> Writes = [];
        public string ID => "Recorder";
        /// <summary>
        /// Reads back the last write, or 0 before the first; the list itself also shows how often
        /// an entry wrote.
        /// </summary>
        public float value { get => Writes.Count == 0 ? 0 : Writes[^1]; set => Writes.Add(value); }
    }

    private sealed class Failing : IAnimationProperty
    {
        public string ID => "Failing";
        /// <summary>
        /// Reading gives 0 and writing throws, so a failure seen by a test comes from an entry
        /// applying a value.
        /// </summary>
        public float value { get => 0; set => throw new InvalidOperationException("broken target"); }
    }

    [Fact]
    public void A_chain_runs_its_links_one_after_another_each_ending_exactly()
    {
        using var stage = new AnimationStage();
        // The lengths of a chain add up: 2 s for the first link and 1 s for the second make 3.
        stage.PerDialogue.Do(stage.MoveTo(4), 2).Then(stage.MoveBy(1), 1);
        Assert.Equal(3f, stage.PerDialogue.TotalDuration);

        stage.Run(2);
        Assert.Equal(4f, stage.Position.X);
        // Half of the relative link is done: 4 + 1 * 0.5 = 4.5, which holds only if the first link
        // ended on 4 exactly.
        stage.Run(0.5f);
        Assert.Equal(4.5f, stage.Position.X);
        stage.Run(0.5f);
        Assert.Equal(5f, stage.Position.X);
        Assert.True(stage.PerDialogue.IsStopped);
    }

    [Fact]
    public void And_beside_a_waiting_child_waits_and_starts_with_it()
    {
        using var stage = new AnimationStage();
        var other = new Recorder();
        // A null property makes a plain delay, here one second before the move may start.
        var waiting = stage.PerDialogue.Do(null, 1).Then(stage.MoveBy(2), 1);
        // The entry it is joined to still waits for the delay, so the companion must wait as well
        // instead of starting now.
        var beside = waiting.And(other, 1);
        Assert.Equal(AnimationEntryStatus.Paused, beside.Status);

        stage.Run(1);
        Assert.Equal(0f, stage.Position.X);
        // Waiting means no write at all; a write of 0 would already show up in the list.
        Assert.Empty(other.Writes);
        stage.Run(0.5f);
        Assert.Equal(1f, stage.Position.X);
        Assert.Equal(0.5f, other.value);
    }

    [Fact]
    public void And_beside_a_playing_entry_runs_at_once()
    {
        using var stage = new AnimationStage();
        var other = new Recorder();
        // The entry from Do plays at once, so its companion does too, and both stand at 0.5 after
        // two frames.
        stage.PerDialogue.Do(stage.MoveBy(1), 1).And(other, 1);
        stage.Run(0.5f);
        Assert.Equal(0.5f, stage.Position.X);
        Assert.Equal(0.5f, other.value);
    }

    [Fact]
    public void Repeat_runs_extra_periods_and_counts_only_the_current_one_as_elapsed()
    {
        using var stage = new AnimationStage();
        var writes = new Recorder();
        // Repeat counts extra periods: one plus two periods of 1 s give a total of 3.
        var entry = stage.PerDialogue.Do(writes, 1).Repeat(2);
        Assert.Equal(3f, entry.TotalDuration);

        stage.Run(1.5f);
        // The entry is 0.5 s into its second period, and finished periods are not subtracted: 3 -
        // 0.5 = 2.5, with one repeat left.
        Assert.Equal(2.5f, entry.TotalTimeRemaining);
        Assert.Equal(1, entry.RepeatNumRemaining);
        stage.Run(1.5f);
        Assert.True(stage.PerDialogue.IsStopped);
        Assert.Equal(1f, writes.value);
    }

    [Fact]
    public void An_endless_repeat_never_ends_and_stopping_applies_the_end_value()
    {
        using var stage = new AnimationStage();
        // The last argument is the repeat count, and -1 repeats without end, which makes the total
        // duration infinite.
        var entry = stage.PerDialogue.Do(stage.MoveTo(8), 1, null, -1);
        Assert.Equal(float.PositiveInfinity, stage.PerDialogue.TotalDuration);

        stage.Run(100.25f);
        Assert.True(entry.IsPlaying);
        // A quarter of the current period has passed, so the move from 0 to 8 stands at 8 * 0.25 =
        // 2. Quarter-second frames are exact in binary, so 401 of them add no drift.
        Assert.Equal(2f, stage.Position.X);
        stage.PerDialogue.Stop();
        Assert.Equal(8f, stage.Position.X);
        Assert.True(stage.PerDialogue.IsStopped);
        Assert.False(stage.PerDialogue.IsPlaying);
    }

    [Fact]
    public void Stop_without_evaluation_keeps_the_value_but_stops_the_chain_with_end_values()
    {
        using var stage = new AnimationStage();
        var next = new Recorder();
        var head = stage.PerDialogue.Do(stage.MoveTo(4), 1);
        head.Then(next, 1);
        // The flag covers this entry alone: the head stays at 4 * 0.5 = 2, while the child that
        // had not played yet still gets its end value, written once.
        head.EvaluateOnStop = false;

        stage.Run(0.5f);
        stage.PerDialogue.Stop();
        Assert.Equal(2f, stage.Position.X);
        Assert.Equal([1f], next.Writes);
        Assert.True(stage.PerDialogue.IsStopped);
    }

    [Theory]
    [InlineData(0f, 1)] // once, when it ends on its first frame
    [InlineData(1f, 4)] // every frame (three of them) and once more at the end
    public void An_action_runs_on_every_write(float duration, int expectedCalls)
    {
        using var stage = new AnimationStage();
        var calls = 0;
        stage.PerDialogue.Do(new ActionAnimationProperty(() => calls++), duration);
        // Eight frames run, more than either duration needs, so a call made after the end would be
        // counted too.
        stage.Run(2);
        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void A_zero_length_action_stopped_before_it_plays_runs_once()
    {
        using var stage = new AnimationStage();
        var calls = 0;
        // Leaving out the duration gives a zero-length link. Stop reaches it behind the delay and
        // runs it; the frames that follow must not run it again.
        stage.PerDialogue.Do(null, 1).Then(new ActionAnimationProperty(() => calls++));
        stage.PerDialogue.Stop();
        stage.Run(1);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_frame_longer_than_two_periods_passes_a_fraction_above_one()
    {
        using var stage = new AnimationStage();
        var seen = new List<float>();
        stage.PerDialogue.Do(new Recorder(), 1, t => { seen.Add(t); return t; }, 5);
        // The single 2.5 s frame gives one write with 2.5 - 1 = 1.5, as one period is taken off.
        // An easing function must therefore cope with input above 1.
        stage.Host.Frame(2.5f);
        Assert.Equal([1.5f], seen);
    }

    [Fact]
    public void Disabling_a_root_stops_its_entries_before_it_leaves_the_registry()
    {
        using var stage = new AnimationStage();
        var stillRegistered = false;
        var root = stage.PerDialogue;
        // The action runs while the chain is being stopped, so it records whether the root is
        // still registered at that very moment.
        root.Do(stage.MoveTo(3), 10).Then(new ActionAnimationProperty(() => stillRegistered = VeskAnimation.EnabledRoots.Contains(root)));
        stage.Run(1);

        // Only 1 s of the 10 s move has run; disabling must still bring the target to its end
        // value of 3.
        root.SceneObject.SetActive(false);
        Assert.Equal(3f, stage.Position.X);
        Assert.True(stillRegistered);
        Assert.DoesNotContain(root, VeskAnimation.EnabledRoots);
        Assert.True(root.IsStopped);
    }

    [Fact]
    public void Destroying_a_root_applies_the_end_values_of_its_entries()
    {
        using var stage = new AnimationStage();
        stage.PerDialogue.Do(stage.MoveTo(3), 10).Then(stage.MoveBy(1), 1);
        stage.Run(1);
        stage.PerDialogue.SceneObject.Destroy();
        // Destroyed objects go at the end of a frame, so one more frame is needed before the
        // asserts. The end values apply in chain order: move to 3, then 1 further.
        stage.Host.Frame();
        Assert.Equal(4f, stage.Position.X);
        Assert.DoesNotContain(stage.PerDialogue, VeskAnimation.EnabledRoots);
    }

    [Fact]
    public void Paused_entries_keep_their_time_until_played_again()
    {
        using var stage = new AnimationStage();
        stage.PerDialogue.Do(stage.MoveTo(4), 2);
        stage.Run(1);
        stage.PerDialogue.Pause();
        // Five seconds would finish the 2 s move if paused time counted; instead it stays at half
        // way, 4 * 1 / 2 = 2.
        stage.Run(5);
        Assert.Equal(2f, stage.Position.X);
        stage.PerDialogue.Play();
        stage.Run(0.5f);
        Assert.Equal(3f, stage.Position.X);
    }

    [Fact]
    public void A_failing_property_is_logged_and_its_entry_keeps_its_state()
    {
        using var stage = new AnimationStage();
        using var log = Log.Capture();
        var entry = stage.PerDialogue.Do(new Failing(), 2);
        stage.Run(0.5f);
        // Two frames make two failed writes, and each is logged without ending the entry or
        // stopping its clock.
        Assert.Equal(2, log.Errors.Count(e => e.Contains("broken target")));
        Assert.True(entry.IsPlaying);
        Assert.Equal(0.5f, entry.TimeElapsed);
    }

    [Fact]
    public void A_failing_end_value_still_starts_the_chain_and_frees_the_entry()
    {
        using var stage = new AnimationStage();
        using var log = Log.Capture();
        stage.PerDialogue.Do(new Failing()).Then(stage.MoveBy(1), 1);
        // The first frame ends the zero-length head, whose one write fails; the other four cover
        // the one-second move.
        stage.Run(1.25f);
        Assert.Single(log.Errors, e => e.Contains("broken target"));
        Assert.Equal(1f, stage.Position.X);
        Assert.True(stage.PerDialogue.IsStopped);
    }

    [Fact]
    public void A_non_positive_duration_is_stored_as_zero_and_a_null_easing_is_linear()
    {
        using var stage = new AnimationStage();
        var entry = stage.PerDialogue.Do(null, -3, null);
        Assert.Equal(0f, entry.Duration);
        // The comparison is by reference, so LinearEasing has to hand out one shared instance.
        Assert.Same(AnimationEntry.LinearEasing(), entry.Easing);
    }

    [Fact]
    public void Chaining_onto_an_ended_entry_is_refused()
    {
        using var stage = new AnimationStage();
        var ended = stage.PerDialogue.Do(null, 0);
        stage.Run(0.25f);
        // An ended entry is parked and can be served again for something else, so linking to it
        // must throw rather than attach a child to it.
        Assert.Throws<InvalidOperationException>(() => ended.Then(null, 1));
        Assert.Throws<InvalidOperationException>(() => ended.And(null, 1));
        Assert.True(stage.PerDialogue.IsStopped);
    }

    [Fact]
    public void Debug_print_lists_the_tree_with_one_plus_per_level()
    {
        using var stage = new AnimationStage();
        var head = stage.PerDialogue.Do(stage.MoveBy(1), 2);
        var tail = head.Then(null, 1);
        // A line holds the instance number, the property's ID, the duration and the status; an
        // entry without a property prints "Null ID".
        using var log = Log.Capture();
        stage.PerDialogue.DebugPrintEntries();
        Assert.Equal(
            [
                $"DebugPrintEntries begin {stage.PerDialogue}",
                $"{head.InstanceNumber} Position 2 Playing",
                $"+{tail.InstanceNumber} Null ID 1 Paused",
                "DebugPrintEntries end",
            ],
            log.Messages(LogLevel.Info));
    }
}
