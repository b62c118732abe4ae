/*
 * Drives the game view with simulated mouse and touch input and checks the button ring, the hidden
 * dialogue box and whether the story moved. Press and Release each run a frame, so the game sees
 * the two in different frames; tests about input within one frame use the pointer directly. Most
 * outcomes are read from the ring's flags, the box state or the current view. An index of 0 at the
 * end shows that the input was used up and did not also step the dialogue.
 */
using Vesk.Engine.UI;

namespace Vesk.Tests.dialogue;

/// <summary>The right button, two-finger taps and the button ring, as a player uses them in the game view.</summary>
public sealed class ButtonRingTests : IDisposable
{
    private readonly SliceFixture _game = new SliceFixture().Start();

    /// <summary>
    /// Lets the first line finish appearing, so that a click meets a complete line.
    /// </summary>
    public ButtonRingTests() => _game.WaitForText();

    public void Dispose() => _game.Dispose();

    private ButtonRingTrigger Ring => _game.Box.ButtonRingTrigger!;

    private void Press(float x, float y, PointerButton button = PointerButton.Left)
    {
        _game.Pointer.Press(x, y, button);
        _game.Host.Frame();
    }

    private void Release(PointerButton button = PointerButton.Left)
    {
        _game.Pointer.Release(button);
        _game.Host.Frame();
    }

    /// <summary>
    /// Pressed and released without moving, which is what tells a click from the drag that holds
    /// the ring open.
    /// </summary>
    private void RightClick(float x, float y)
    {
        Press(x, y, PointerButton.Right);
        Release(PointerButton.Right);
    }

    [Fact]
    public void A_right_click_opens_the_ring_to_stay_open_and_a_click_on_a_sector_does_its_action_without_stepping()
    {
        RightClick(640, 400);
        Assert.True(Ring.ButtonShowing && Ring.HoldOpen);

        // Down and to the right of the centre: the fourth sector, auto mode.
        _game.Pointer.Move(728, 279);
        _game.Host.Frame();
        // The five sectors are 72 degrees wide and run anticlockwise from straight up, so index 3
        // is centred on 90 + 3 × 72 = 306 degrees. The pointer is at (88, -121) from the centre,
        // in that direction.
        Assert.Equal(3, Ring.Ring.SelectedSectorIndex);
        Press(728, 279);
        Release();

        Assert.False(Ring.ButtonShowing);
        Assert.Equal(DialogueBoxState.Auto, _game.Box.State);
        Assert.Equal(0, _game.Index);
    }

    [Fact]
    public void A_second_right_click_closes_the_ring_and_does_nothing()
    {
        RightClick(640, 400);
        // 150 to the right of the centre is over a sector, so the second right click has something
        // it could choose and must not.
        _game.Pointer.Move(790, 400);
        _game.Host.Frame();
        RightClick(790, 400);

        Assert.False(Ring.ButtonShowing);
        Assert.Equal(DialogueBoxState.Normal, _game.Box.State);
        Assert.Equal(0, _game.Index);
    }

    [Fact]
    public void A_right_drag_opens_the_ring_while_held_and_letting_go_over_a_sector_chooses_it()
    {
        Press(640, 400, PointerButton.Right);
        // The press alone opens nothing; the move that follows makes it a drag, and HoldOpen stays
        // false because letting go is to close the ring.
        Assert.False(Ring.ButtonShowing);
        _game.Pointer.Move(660, 430);
        _game.Host.Frame();
        Assert.True(Ring.ButtonShowing);
        Assert.False(Ring.HoldOpen);

        // Up and a little left of where the ring opened: the first sector, the backlog.
        _game.Pointer.Move(610, 560);
        _game.Host.Frame();
        Release(PointerButton.Right);
        // The backlog opens with a transition, which must end before its panel is checked.
        _game.Settle();

        Assert.False(Ring.ButtonShowing);
        Assert.True(_game.Views.GetController<LogController>().MyPanel!.ActiveSelf);
    }

    [Fact]
    public void Letting_go_inside_the_inner_circle_chooses_nothing()
    {
        RightClick(640, 400);
        // About 11 from the centre, too near to point at a sector; the ring closes and the click
        // goes no further.
        Press(650, 405);
        Release();

        Assert.False(Ring.ButtonShowing);
        Assert.Equal(DialogueBoxState.Normal, _game.Box.State);
        Assert.Equal(CurrentViewType.Game, _game.Views.CurrentView);
        Assert.Equal(0, _game.Index);
    }

    [Fact]
    public void A_right_click_near_the_edge_of_the_screen_opens_no_ring()
    {
        // Only 10 from the left edge, against 640 in the tests where the ring opens.
        RightClick(10, 400);
        Assert.False(Ring.ButtonShowing);
        Assert.Equal(0, _game.Index);
    }

    [Fact]
    public void With_the_setting_to_hide_the_box_a_right_click_hides_it_and_any_click_brings_it_back()
    {
        _game.Box.rightButtonAction = RightButtonAction.HideDialoguePanel;
        RightClick(640, 400);
        _game.Settle();
        Assert.Equal(CurrentViewType.DialogueHidden, _game.Views.CurrentView);

        // This click is spent on bringing the box back, so the index stays at 0.
        _game.Click();
        _game.Settle();
        Assert.Equal(CurrentViewType.Game, _game.Views.CurrentView);
        Assert.Equal(0, _game.Index);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_two_finger_tap_opens_the_ring_and_the_lifted_fingers_do_not_step(bool withinOneFrame)
    {
        // Without a mouse, the touches are the sole source of pointer input.
        _game.Pointer.MousePresent = false;
        _game.Pointer.Touch(0, 600, 400);
        _game.Pointer.Touch(1, 700, 400);
        // In the one-frame case both fingers touch and lift before the game runs a frame, and the
        // tap must still be recognised.
        if (!withinOneFrame) _game.Host.RunFrames(3);
        _game.Pointer.Lift(0);
        if (!withinOneFrame) _game.Host.Frame();
        _game.Pointer.Lift(1);
        // A second frame leaves room for a step wrongly caused by the lifted fingers to show up.
        _game.Host.RunFrames(2);

        Assert.True(Ring.ButtonShowing);
        Assert.Equal(0, _game.Index);

        // The next tap, on no sector, closes the ring and does not step either.
        _game.Pointer.Touch(0, 2, 2);
        _game.Host.Frame();
        _game.Pointer.Lift(0);
        _game.Host.Frame();
        Assert.False(Ring.ButtonShowing);
        Assert.Equal(0, _game.Index);
    }

    [Fact]
    public void With_the_setting_to_hide_the_box_a_two_finger_tap_hides_it_and_the_second_finger_does_not_bring_it_back()
    {
        _game.Box.rightButtonAction = RightButtonAction.HideDialoguePanel;
        _game.Pointer.MousePresent = false;
        _game.Pointer.Touch(0, 600, 400);
        _game.Pointer.Touch(1, 700, 400);
        _game.Host.RunFrames(3);
        _game.Pointer.Lift(1);
        // One finger stays down long after the other; lifting it at last must not count as a new
        // tap that shows the box again.
        _game.Host.RunFrames(30);
        _game.Pointer.Lift(0);
        _game.Host.Frame();
        _game.Settle();

        Assert.Equal(CurrentViewType.DialogueHidden, _game.Views.CurrentView);
        Assert.Equal(0, _game.Index);

        // A one-finger tap then steps again once the box is back.
        _game.Pointer.Touch(0, 640, 400);
        _game.Host.Frame();
        _game.Pointer.Lift(0);
        _game.Host.Frame();
        _game.Settle();
        _game.Pointer.Touch(0, 640, 400);
        _game.Host.Frame();
        _game.Pointer.Lift(0);
        _game.Host.Frame();
        Assert.Equal(1, _game.Index);
    }

    [Fact]
    public void A_quick_click_pressed_and_released_within_one_frame_steps_once()
    {
        _game.Pointer.Press(640, 200);
        _game.Pointer.Release();
        _game.Host.Frame();
        // One more frame, to show that the click is not handled twice.
        _game.Host.Frame();

        Assert.Equal(1, _game.Index);
    }

    [Fact]
    public void The_games_five_sectors_go_round_from_straight_up_and_four_sectors_at_the_default_angle_put_the_last_one_on_the_right()
    {
        RightClick(640, 400);
        var ring = Ring.Ring;
        // Measured from the ring itself, so the offsets below do not depend on where it was
        // opened.
        var centre = ring.GetComponent<UIRect>()!.WorldBounds().Center;

        Assert.Equal(0, ring.SectorAt(centre + new System.Numerics.Vector2(-30, 150)));
        Assert.Equal(4, ring.SectorAt(centre + new System.Numerics.Vector2(150, 0)));
        // 20 from the centre is inside the inner circle, which gives -1.
        Assert.Equal(-1, ring.SectorAt(centre + new System.Numerics.Vector2(20, 0)));

        ring.AngleOffset = -67.5f;
        ring.Sectors = [.. ring.Sectors.Take(4)];
        // With four sectors of 90 degrees the same point to the right belongs to index 3, the
        // last, as index 4 was with five.
        Assert.Equal(3, ring.SectorAt(centre + new System.Numerics.Vector2(150, 0)));
    }
}
