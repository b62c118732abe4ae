/*
 * Drives the title, the dialogue box and a test menu through the view manager and checks which
 * view counts as current during and after their transitions. Most tests start the story, wait
 * until nothing moves, then show or hide a view and run a few frames to catch it midway. Callbacks
 * write to a list, so the order of completions can be compared as well as the final state. The
 * last two tests need no running view: they check how a composite transition computes its
 * timetable.
 */
using Vesk.Engine.Input;
using Vesk.Engine.UI;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.ui;

/// <summary>The view manager, view transitions and the input blocker, on the game's own views.</summary>
public sealed class ViewTests : IDisposable
{
    private readonly SliceFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Waits for the view manager alone: it returns as soon as the current view is no longer
    /// InTransition, and fails if that does not happen within the limit.
    /// </summary>
    private void Settle() => Assert.True(_game.Host.RunUntil(() => _game.Views.CurrentView != CurrentViewType.InTransition, 600));

    [Fact]
    public void Showing_an_open_view_finishes_at_once_without_a_transition()
    {
        Settle();
        var done = false;
        // The title is already open, so the callback has run by the time Show returns, with no
        // frame in between.
        _game.Title.Show(() => done = true);
        Assert.True(done);
        Assert.Equal(CurrentViewType.UI, _game.Views.CurrentView);
    }

    [Fact]
    public void While_a_transition_runs_the_view_is_in_transition_and_a_key_completes_it()
    {
        Settle();
        _game.Title.Hide();
        _game.Host.Frame();
        Assert.Equal(CurrentViewType.InTransition, _game.Views.CurrentView);
        Assert.True(_game.Views.TransitionInputBlocker!.ActiveSelf);

        var frame = _game.Host.World.Time.FrameCount;
        // The key is set for the frame after the count just read, so it falls into the running
        // transition. Three frames are then enough to find the title hidden and the blocker off.
        InputState.For(_game.Host.World).Source = new ScriptedInputSource(() => 720).Key(frame + 1, KeyCode.X, true);
        _game.Host.RunFrames(3);

        Assert.False(_game.Title.MyPanel!.ActiveSelf);
        Assert.Equal(CurrentViewType.DialogueHidden, _game.Views.CurrentView);
        Assert.False(_game.Views.TransitionInputBlocker!.ActiveSelf);
    }

    [Fact]
    public void A_menu_over_the_game_pauses_the_story_animations_and_closing_it_resumes_them()
    {
        _game.Start();
        var entry = _game.PerDialogue.Do(null, 10);
        var menu = TestMenu.Open(_game);
        // The animation's clock is read once the menu is open; a second later it must show exactly
        // the same time.
        var atOpen = entry.TimeElapsed;
        _game.Host.RunSeconds(1);
        Assert.Equal(CurrentViewType.UI, _game.Views.CurrentView);
        Assert.Equal(atOpen, entry.TimeElapsed);

        menu.Hide();
        _game.Host.RunSeconds(1);
        Assert.Equal(CurrentViewType.Game, _game.Views.CurrentView);
        // The menu was closed just before this second, so a tenth of it is allowed for the clock
        // to start again.
        Assert.True(entry.TimeElapsed > atOpen + 0.9f);
    }

    [Fact]
    public void Holding_the_back_key_keeps_a_menu_open_and_releasing_it_closes_it()
    {
        _game.Start();
        var menu = TestMenu.Open(_game);
        _game.Keys.Hold(KeyCode.Escape);
        _game.Host.RunFrames(10);
        // Ten frames of holding change nothing, because the menu closes on the key's release and
        // not on its press.
        Assert.True(menu.MyPanel!.ActiveSelf);
        _game.Keys.Release(KeyCode.Escape);
        _game.Host.RunFrames(2);
        Assert.False(menu.MyPanel!.ActiveSelf);
        Assert.Equal(CurrentViewType.Game, _game.Views.CurrentView);
    }

    [Fact]
    public void An_overlay_view_over_the_game_leaves_the_game_view_in_front()
    {
        _game.Start();
        // The type has to be listed before the menu opens. The same menu, when not listed, makes
        // the current view UI, as in the pause test above.
        _game.Views.overlayViewControllers.Add(typeof(TestMenu));
        TestMenu.Open(_game);
        _game.Host.Frame();
        Assert.Equal(CurrentViewType.Game, _game.Views.CurrentView);
    }

    [Fact]
    public void The_hidden_box_shows_again_on_its_key()
    {
        _game.Start();
        _game.Tap(KeyCode.H);
        Settle();
        Assert.Equal(CurrentViewType.DialogueHidden, _game.Views.CurrentView);
        _game.Tap(KeyCode.H);
        Settle();
        Assert.Equal(CurrentViewType.Game, _game.Views.CurrentView);
    }

    private DialogueBoxController Box => _game.Box;

    private System.Numerics.Vector2 BoxPlace => Box.MyPanel!.GetRequiredComponent<UIRect>().WorldPosition;

    [Fact]
    public void A_view_hidden_while_it_still_slides_in_has_entered_first_leaves_once_and_later_comes_back_to_its_place()
    {
        _game.Start();
        _game.Settle();
        // The resting place is taken before anything moves. A slide cut short could otherwise
        // leave the box displaced, which the comparison at the end would show.
        var rest = BoxPlace;
        Box.Hide();
        _game.Settle();

        var order = new List<string>();
        Box.Show(() => order.Add("shown"));
        _game.Host.RunFrames(5);
        Assert.NotEqual(rest, BoxPlace); // still sliding up
        Box.Hide(() => order.Add("hidden"));
        // No frame has run since Hide was called: it completes the entrance itself, so "shown" is
        // already in the list while "hidden" still waits for the exit to end.
        Assert.Equal(["shown"], order);

        _game.Settle();
        // Another second gives a doubled exit or a late callback time to show up in the list.
        _game.Host.RunSeconds(1);
        Assert.Equal(["shown", "hidden"], order);
        Assert.False(Box.MyPanel!.ActiveSelf);
        Assert.Equal(CurrentViewType.DialogueHidden, _game.Views.CurrentView);
        Assert.False(_game.Views.TransitionInputBlocker!.ActiveSelf);

        Box.Show();
        _game.Settle();
        Assert.Equal(rest, BoxPlace);
    }

    [Fact]
    public void A_view_shown_while_it_still_leaves_has_left_first_and_then_comes_back_to_stay()
    {
        _game.Start();
        _game.Settle();
        var rest = BoxPlace;

        var order = new List<string>();
        Box.Hide(() => order.Add("hidden"));
        _game.Host.RunFrames(5);
        Box.Show(() => order.Add("shown"));
        // The reverse case: Show ends the running exit at once, and its callback is heard before
        // the entrance begins.
        Assert.Equal(["hidden"], order);

        _game.Settle();
        Assert.Equal(["hidden", "shown"], order);
        Assert.True(Box.MyPanel!.ActiveSelf);
        Assert.Equal(CurrentViewType.Game, _game.Views.CurrentView);
        Assert.Equal(rest, BoxPlace);
    }

    [Fact]
    public void A_second_hide_while_a_view_leaves_joins_the_first_and_both_hear_of_its_end_in_turn()
    {
        _game.Start();
        _game.Settle();
        var rest = BoxPlace;

        var order = new List<string>();
        Box.Hide(() => order.Add("first"));
        _game.Host.RunFrames(5);
        Box.Hide(() => order.Add("second"));
        // Unlike Show, a second Hide does not cut the exit short: neither callback has run yet,
        // and both follow in the order of the calls when it ends.
        Assert.Empty(order);
        _game.Settle();
        Assert.Equal(["first", "second"], order);

        Box.Show();
        _game.Settle();
        Assert.Equal(rest, BoxPlace);
    }

    [Fact]
    public void A_composite_places_its_items_in_time_and_the_last_to_end_carries_the_completion()
    {
        var items = new[]
        {
            new TransitionSequenceItem { OffsetBasedOn = TransitionSequenceOffsetBase.GlobalBeginning, Offset = 0, Transition = Basic(0.5f) },
            new TransitionSequenceItem { OffsetBasedOn = TransitionSequenceOffsetBase.LastItemEnding, Offset = 0.1f, Transition = Basic(0.3f) },
        };
        // The first item runs from 0 to 0.5. The second starts 0.1 after that end, at 0.6, and
        // lasts 0.3, so the whole takes 0.9 and the item at index 1 ends last.
        var (duration, ending) = CompositeUIViewTransition.Plan(items, t => t.EnterDuration);

        Assert.Equal(0.6f, items[1].AbsoluteOffsetInParent, 5);
        Assert.Equal(0.9f, duration, 5);
        Assert.Equal(1, ending);
    }

    [Fact]
    public void A_global_beginning_offset_counts_twice_and_ties_go_to_the_later_item()
    {
        var items = new[]
        {
            new TransitionSequenceItem { OffsetBasedOn = TransitionSequenceOffsetBase.GlobalBeginning, Offset = 0.2f, Transition = Basic(0.5f) },
            new TransitionSequenceItem { OffsetBasedOn = TransitionSequenceOffsetBase.LastItemBeginning, Offset = 0.4f, Transition = Basic(0.1f) },
        };
        // The first item's offset of 0.2 is counted twice and puts it at 0.4, ending at 0.9. The
        // second starts 0.4 after the first one's beginning, at 0.8, and also ends at 0.9; in this
        // tie index 1 carries the completion.
        var (duration, ending) = CompositeUIViewTransition.Plan(items, t => t.EnterDuration);

        Assert.Equal(0.4f, items[0].AbsoluteOffsetInParent, 5);
        Assert.Equal(0.8f, items[1].AbsoluteOffsetInParent, 5);
        Assert.Equal(0.9f, duration, 5);
        Assert.Equal(1, ending);
    }

    private static BasicUIViewTransition Basic(float duration) => new() { Duration = duration };
}
