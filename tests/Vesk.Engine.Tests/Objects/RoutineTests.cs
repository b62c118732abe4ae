/*
 * Checks how routines started on a component advance as a headless host runs frames of 0.1 s. The
 * iterator bodies append to a shared step list, and the tests compare that list between frames to
 * see exactly when a body resumed. xUnit builds a new instance of the class for each test, so
 * host, runner and steps start fresh. Waits on time, conditions, other routines and the end of the
 * frame are covered, as are the ways a routine ends early.
 */
using System.Collections;
using Vesk.Engine.Hosting;

namespace Vesk.Engine.Tests.Objects;

public class RoutineTests
{
    private sealed class Runner : Component { }

    private readonly HeadlessHost _host = new(frameTime: 0.1f);
    private readonly List<string> _steps = [];
    private readonly Runner _runner;

    /// <summary>
    /// Field initialisers run before this body, so the host already exists when the object is
    /// created without naming a world.
    /// </summary>
    public RoutineTests() => _runner = new SceneObject("runner").AddComponent<Runner>();

    private IEnumerator Frames()
    {
        _steps.Add("a");
        yield return null;
        _steps.Add("b");
        yield return null;
        _steps.Add("c");
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_one_step_a_frame()
    {
        var routine = _runner.StartRoutine(Frames());
        Assert.Equal(["a"], _steps);
        // Two yields split the body into three parts: the first runs inside StartRoutine and the
        // other two take one frame each.
        _host.Frame();
        Assert.Equal(["a", "b"], _steps);
        _host.Frame();
        Assert.Equal(["a", "b", "c"], _steps);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Waiting_seconds_follows_frame_time()
    {
        IEnumerator Body() { yield return Wait.Seconds(0.5f); _steps.Add("done"); }
        _runner.StartRoutine(Body());
        // Four frames add up to 0.4 s, short of the 0.5 s wait; the fifth reaches it.
        _host.RunFrames(4);
        Assert.Empty(_steps);
        _host.Frame();
        Assert.Equal(["done"], _steps);
    }

    [Fact]
    public void A_long_frame_ends_a_wait_in_one_go()
    {
        IEnumerator Body() { yield return Wait.Seconds(3f); _steps.Add("done"); }
        _runner.StartRoutine(Body());
        // The argument replaces the host's usual 0.1 s, so a single frame covers the whole 3 s
        // wait.
        _host.Frame(5f);
        Assert.Equal(["done"], _steps);
    }

    [Fact]
    public void Waiting_until_a_condition_checks_it_every_frame()
    {
        var open = false;
        IEnumerator Body() { yield return Wait.Until(() => open); _steps.Add("open"); }
        _runner.StartRoutine(Body());
        _host.RunFrames(3);
        Assert.Empty(_steps);
        // The lambda captures the variable, not its value, so the next check sees this change.
        open = true;
        _host.Frame();
        Assert.Equal(["open"], _steps);
    }

    [Fact]
    public void Nested_iterators_and_routines_are_waited_for()
    {
        IEnumerator Inner() { _steps.Add("inner"); yield return null; _steps.Add("inner end"); }
        IEnumerator Outer() { yield return Inner(); _steps.Add("outer end"); }
        _runner.StartRoutine(Outer());
        Assert.Equal(["inner"], _steps);
        // One frame finishes Inner and also resumes Outer; returning from a nested iterator costs
        // no extra frame.
        _host.Frame();
        Assert.Equal(["inner", "inner end", "outer end"], _steps);

        _steps.Clear();
        var other = _runner.StartRoutine(Frames());
        IEnumerator Waiter() { yield return other; _steps.Add("after other"); }
        // Started after the routine it waits for, which has already added "a" and needs two more
        // frames to finish.
        _runner.StartRoutine(Waiter());
        _host.RunFrames(3);
        Assert.Equal(["a", "b", "c", "after other"], _steps);
    }

    [Fact]
    public void Disabling_the_component_stops_its_routines()
    {
        var routine = _runner.StartRoutine(Frames());
        // Enabling again before any frame runs shows that disabling ended the routine: a merely
        // paused one would go on to add "b" and "c".
        _runner.Enabled = false;
        _runner.Enabled = true;
        _host.RunFrames(3);
        Assert.Equal(["a"], _steps);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Stop_ends_a_routine_and_waiting_for_end_of_frame_resumes_after_the_frame()
    {
        var routine = _runner.StartRoutine(Frames());
        // "a" was added inside StartRoutine, so stopping can only hold back the later steps.
        routine.Stop();
        _host.Frame();
        Assert.Equal(["a"], _steps);

        IEnumerator Body() { yield return Wait.EndOfFrame; _steps.Add("drawn"); }
        _steps.Clear();
        _runner.StartRoutine(Body());
        // Updating the world and ending the frame are called separately here to show that the
        // routine resumes in the second call, not the first.
        _host.World.Update(0.1f);
        Assert.Empty(_steps);
        _host.World.EndFrame();
        Assert.Equal(["drawn"], _steps);
    }

    [Fact]
    public void A_routine_cannot_start_on_a_disabled_component()
    {
        _runner.Enabled = false;
        // The exception comes from StartRoutine itself, and its message tells the caller when
        // starting is allowed.
        var e = Assert.Throws<InvalidOperationException>(() => _runner.StartRoutine(Frames()));
        Assert.Contains("start it from OnEnable or later", e.Message);
    }
}
