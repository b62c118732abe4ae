using Vesk.Engine.Platform;
using System.Collections;

namespace Vesk.Engine;

/// <summary>
/// A running iterator owned by a component, resumed once per frame after the updates.
/// Yield <c>null</c> to wait a frame, a <see cref="Wait"/> instruction, another iterator to run
/// it to its end first, or a <see cref="Routine"/> to wait until it stops.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> _stack = new();
    private Wait? _wait;
    private Routine? _waitingFor;
    private long _lastStepFrame = -1;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        _stack.Clear();
        Owner.ForgetRoutine(this);
    }

    /// <summary>Resumes if its wait is over; false once it has ended.</summary>
    internal bool Resume(Time time, bool endOfFrame)
    {
        if (!IsRunning) return false;
        if (_waitingFor is { IsRunning: true }) return true;
        _waitingFor = null;
        var steppedThisFrame = _lastStepFrame == time.FrameCount;
        if (_wait is { IsEndOfFrame: true })
        {
            if (!endOfFrame) return true;
        }
        else if (endOfFrame || steppedThisFrame || (_wait is not null && !_wait.IsOver(time))) return true;
        _wait = null;
        Step();
        return IsRunning;
    }

    internal void Step()
    {
        var time = Owner.World.Time;
        _lastStepFrame = time.FrameCount;
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Vesk: a routine of {Owner} failed: {e}");
                Stop();
                return;
            }
            if (!IsRunning) return;
            if (!more) { _stack.Pop(); continue; }
            switch (top.Current)
            {
                case null: return;
                case Wait wait: _wait = wait.Begin(time); return;
                case Routine other: _waitingFor = other; return;
                case IEnumerator nested: _stack.Push(nested); continue;
                default:
                    Log.Warning($"Vesk: a routine of {Owner} yielded {top.Current.GetType().Name}, which is not a wait; waiting one frame.");
                    return;
            }
        }
        if (IsRunning && _stack.Count == 0) Stop();
    }
}
