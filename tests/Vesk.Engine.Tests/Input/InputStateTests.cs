/*
 * Checks how InputState turns the reports of an input source into what a game reads in one frame.
 * The constructor connects a scripted source to the InputState of the host's world; tests then
 * queue events by frame number, counted from 1, and read the state after each Frame call. Held
 * keys and buttons carry over from frame to frame, while presses, releases, wheel movement and the
 * Events list last for one frame.
 */
using System.Numerics;
using Vesk.Engine.Hosting;
using Vesk.Engine.Input;

namespace Vesk.Engine.Tests.Input;

public class InputStateTests
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The delegate gives the screen height, needed to turn y from the top into y from the bottom.
    /// </summary>
    private readonly ScriptedInputSource _script = new(() => 720);
    private readonly InputState _input;

    /// <summary>
    /// xUnit creates the class anew for each test, so no held key or frame count is carried over.
    /// </summary>
    public InputStateTests()
    {
        _input = InputState.For(_host.World);
        _input.Source = _script;
    }

    [Fact]
    public void A_key_is_down_in_its_first_frame_held_while_held_and_up_in_the_frame_after_release()
    {
        // The six entries below are frames 1 to 6: pressed in 2, only held in 3 and 4, released
        // and no longer held in 5.
        _script.Key(2, KeyCode.Space, true).Key(5, KeyCode.Space, false);
        var seen = new List<(bool held, bool down, bool up)>();
        for (var i = 0; i < 6; i++)
        {
            _host.Frame();
            seen.Add((_input.GetKey(KeyCode.Space), _input.GetKeyDown(KeyCode.Space), _input.GetKeyUp(KeyCode.Space)));
        }
        Assert.Equal([(false, false, false), (true, true, false), (true, false, false), (true, false, false), (false, false, true), (false, false, false)], seen);
    }

    [Fact]
    public void A_click_presses_in_one_frame_and_releases_in_the_next_at_the_flipped_position()
    {
        _script.Click(1, 100, 20, button: 1);
        _host.Frame();
        Assert.True(_input.GetMouseButtonDown(1));
        // 720 - 20 = 700.
        Assert.Equal(new Vector2(100, 700), _input.MousePosition);
        // Mouse buttons can also be read as key codes.
        Assert.True(_input.GetKey(KeyCode.Mouse1));
        _host.Frame();
        Assert.True(_input.GetMouseButtonUp(1));
        Assert.False(_input.GetMouseButton(1));
    }

    [Fact]
    public void A_key_tapped_within_one_frame_is_down_and_up_in_that_frame_but_never_held()
    {
        // Held state alone would miss this tap, since the key is up both before and after frame 2.
        // The events are what carry it.
        _script.Key(2, KeyCode.Space, true).Key(2, KeyCode.Space, false);
        _host.Frame();
        _host.Frame();
        Assert.False(_input.GetKey(KeyCode.Space));
        Assert.True(_input.GetKeyDown(KeyCode.Space));
        Assert.True(_input.GetKeyUp(KeyCode.Space));
        Assert.True(_input.AnyKeyDown);
        Assert.Equal([InputEvent.OfKey(KeyCode.Space, true), InputEvent.OfKey(KeyCode.Space, false)], _input.Events);
        _host.Frame();
        Assert.False(_input.GetKeyDown(KeyCode.Space));
        Assert.Empty(_input.Events);
    }

    [Fact]
    public void Presses_and_releases_of_one_frame_keep_their_order_across_keys_buttons_and_fingers()
    {
        // The presses come as button, key, finger but the releases as button, finger, key, so
        // neither grouping by kind nor repeating the press order would give the expected list.
        _script.Button(1, 10, 20, 0, true).Key(1, KeyCode.A, true).Touch(1, 3, 5, 6, TouchPhase.Began)
            .Button(1, 10, 20, 0, false).Touch(1, 3, 5, 6, TouchPhase.Ended).Key(1, KeyCode.A, false);
        _host.Frame();
        Assert.Equal(["MouseButton0 down", "Key46 down", "Touch3 down", "MouseButton0 up", "Touch3 up", "Key46 up"],
            _input.Events.Select(e => $"{e.Kind}{e.Code} {(e.Down ? "down" : "up")}"));
        Assert.Equal(new Vector2(10, 700), _input.Events[0].Position);
        Assert.True(_input.GetMouseButtonDown(0) && _input.GetMouseButtonUp(0) && !_input.GetMouseButton(0));
    }

    [Fact]
    public void A_source_that_reports_only_held_state_still_gives_every_change_and_repeats_are_not_presses()
    {
        var held = new HeldOnly();
        _input.Source = held;
        // Changes the held set without adding an event, so the press must come from comparing with
        // the frame before.
        held.Next = s => s.KeysHeld.Add(KeyCode.B);
        _host.Frame();
        Assert.Equal([InputEvent.OfKey(KeyCode.B, true)], _input.Events);
        // B is still in the held set from the last frame, so this event is a repeat and must be
        // dropped.
        held.Next = s => s.Events.Add(InputEvent.OfKey(KeyCode.B, true));
        _host.Frame();
        Assert.Empty(_input.Events);
        held.Next = s => s.KeysHeld.Remove(KeyCode.B);
        _host.Frame();
        Assert.Equal([InputEvent.OfKey(KeyCode.B, false)], _input.Events);
    }

    /// <summary>
    /// Applies Next to the snapshot for one poll only. With Next null it leaves the snapshot alone,
    /// and held keys stay as they were.
    /// </summary>
    private sealed class HeldOnly : IInputSource
    {
        public Action<InputSnapshot>? Next { get; set; }

        public void Poll(InputSnapshot snapshot, long frame)
        {
            Next?.Invoke(snapshot);
            Next = null;
        }
    }

    [Fact]
    public void Wheel_movement_lasts_one_frame()
    {
        _script.Wheel(1, -2);
        _host.Frame();
        Assert.Equal(new Vector2(0, -2), _input.MouseScrollDelta);
        _host.Frame();
        Assert.Equal(Vector2.Zero, _input.MouseScrollDelta);
    }

    [Fact]
    public void Touches_begin_stay_move_end_and_are_gone_after()
    {
        // Frame 2 has no touch event, which makes the finger Stationary. An ended touch is still
        // counted in frame 4 and gone in frame 5.
        _script.Touch(1, 0, 10, 10, TouchPhase.Began)
            .Touch(3, 0, 30, 10, TouchPhase.Moved)
            .Touch(4, 0, 30, 10, TouchPhase.Ended);
        var phases = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            _host.Frame();
            phases.Add(_input.TouchCount == 0 ? "-" : $"{_input.GetTouch(0).FingerId}:{_input.GetTouch(0).Phase}");
        }
        Assert.Equal(["0:Began", "0:Stationary", "0:Moved", "0:Ended", "-"], phases);
    }

    [Fact]
    public void Without_a_source_nothing_is_held()
    {
        // Needs a host of its own, because the constructor has already given the shared one a
        // source.
        var host = new HeadlessHost();
        host.Frame();
        var input = InputState.For(host.World);
        Assert.False(input.AnyKey);
        Assert.Equal(0, input.TouchCount);
    }
}
