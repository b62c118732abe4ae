using System.Globalization;
using System.Buffers;
using Vesk.Engine;
using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>
/// One timed change of one property, on its own pooled scene object under an animation root or under
/// the entry it is chained behind. Its children wait until it ends, then continue under its parent.
/// Ending applies the exact end value; stopping does too, unless <see cref="EvaluateOnStop"/> is off.
/// An entry goes back to the pool when it ends: do not keep references to it after that.
/// </summary>
public sealed class AnimationEntry : Component
{
    /// <summary>Maps the normalised time of an entry (0 at its start, 1 at its end) to the eased fraction.</summary>
    public delegate float EasingFunction(float t);

    /// <summary>Entries parked for reuse at most; beyond that, ended entries are destroyed.</summary>
    public const int PoolSize = AnimationEntryPool.PoolSize;

    // The easings and the pool, under the names scripts use.

    /// <summary>f(t) = t; one shared instance.</summary>
    public static EasingFunction LinearEasing() => Easings.Linear;

    public static EasingFunction CubicEasing(float startSlope, float targetSlope) => Easings.Cubic(startSlope, targetSlope);

    public static EasingFunction ShakeEasing(float freq, float pow) => Easings.Shake(freq, pow);

    public static EasingFunction ShakeSquaredEasing(float freq, float pow) => Easings.ShakeSquared(freq, pow);

    public static EasingFunction BezierEasing(float x0, float y0) => Easings.Bezier(x0, y0);

    /// <summary>Makes the entry pool of the current world, unless it exists.</summary>
    public static void InitFactory() => AnimationEntryPool.InitFactory(World.Current ?? throw new InvalidOperationException(
        "Vesk: there is no world on this thread to keep animation entries in; create a host first."));

    /// <summary>An entry from the pool, attached as the last child of <paramref name="parent"/> and initialised as by <see cref="Init"/>.</summary>
    public static AnimationEntry CreateEntry(IAnimationProperty? property, float duration, EasingFunction? easing, int repeatNum, SceneObject parent) =>
        AnimationEntryPool.CreateEntry(property, duration, easing, repeatNum, parent);

    /// <summary>Drops the property, marks the entry stopped and gives its object back to the pool.</summary>
    public static void DestroyEntry(AnimationEntry entry) => AnimationEntryPool.DestroyEntry(entry);

    /// <summary>A delay (no property) ends without a stop; parked entries all read as stopped all the same.</summary>
    internal void MarkParked()
    {
        Property = null;
        Status = AnimationEntryStatus.Stopped;
    }

    private static int _instanceCounter;

    private float _duration;
    private float _invDuration;

    // Entries made or woken during a frame first advance in the next one, whatever their update order.
    private long _waitUntilAfterFrame = -1;

    /// <summary>A number that tells entries apart in debug output.</summary>
    public int InstanceNumber { get; } = Interlocked.Increment(ref _instanceCounter);

    /// <summary>
    /// Increases each time the pooled entry is set up for another animation: whoever keeps an entry
    /// compares it with the value it saw to know the entry still serves its own animation.
    /// </summary>
    public int Generation { get; private set; }

    /// <summary>What the entry changes; null makes the entry a pure delay.</summary>
    public IAnimationProperty? Property { get; set; }

    /// <summary>Seconds within the current period.</summary>
    public float TimeElapsed { get; set; }

    public EasingFunction Easing { get; set; } = Easings.Linear;

    /// <summary>Extra periods after the first; -1 repeats forever.</summary>
    public int RepeatNum { get; set; }

    public int RepeatNumRemaining { get; set; }

    public AnimationEntryStatus Status { get; set; }

    /// <summary>Whether <see cref="Stop"/> first jumps the property to its end value.</summary>
    public bool EvaluateOnStop { get; set; } = true;

    public float Duration => _duration;

    public float TimeRemaining => _duration - TimeElapsed;

    public bool IsPlaying => Status == AnimationEntryStatus.Playing;

    public bool IsStopped => Status == AnimationEntryStatus.Stopped;

    /// <summary>Seconds from the start of this entry to the end of its longest chain; infinite when it repeats forever.</summary>
    public float TotalDuration
    {
        get
        {
            if (RepeatNum == -1) return float.PositiveInfinity;
            var longestChild = 0f;
            var children = SceneObject.Children;
            for (var i = 0; i < children.Count; i++)
                if (EntryOf(children[i]) is { } entry) longestChild = MathF.Max(longestChild, entry.TotalDuration);
            return longestChild + _duration * (RepeatNum + 1);
        }
    }

    /// <summary><see cref="TotalDuration"/> less the time of the current period (periods already run are not subtracted).</summary>
    public float TotalTimeRemaining => TotalDuration - TimeElapsed;

    public void Init(IAnimationProperty? property, float duration, EasingFunction? easing, int repeatNum)
    {
        Property = property;
        For(duration);
        With(easing);
        Repeat(repeatNum);
        Status = AnimationEntryStatus.Paused;
        EvaluateOnStop = true;
        _waitUntilAfterFrame = Time.FrameCount;
        Generation++;
    }

    /// <summary>A new entry that starts when this one ends.</summary>
    public AnimationEntry Then(IAnimationProperty? property, float duration = 0, EasingFunction? easing = null, int repeatNum = 0)
    {
        ThrowIfEnded(nameof(Then));
        return CreateEntry(property, duration, easing, repeatNum, SceneObject);
    }

    /// <summary>A new entry beside this one: it runs now if this one does, or waits for the same entry.</summary>
    public AnimationEntry And(IAnimationProperty? property, float duration = 0, EasingFunction? easing = null, int repeatNum = 0)
    {
        ThrowIfEnded(nameof(And));
        var sibling = CreateEntry(property, duration, easing, repeatNum, SceneObject.Parent!);
        sibling.Status = Status;
        return sibling;
    }

    /// <summary>Sets the duration (0 for anything not positive) and restarts the period.</summary>
    public AnimationEntry For(float duration)
    {
        if (duration > 0)
        {
            _duration = duration;
            _invDuration = 1f / duration;
        }
        else
        {
            _duration = 0;
            _invDuration = 0;
        }
        TimeElapsed = 0;
        return this;
    }

    /// <summary>Sets the easing; null selects linear.</summary>
    public AnimationEntry With(EasingFunction? easing)
    {
        Easing = easing ?? Easings.Linear;
        return this;
    }

    public AnimationEntry Repeat(int repeatNum)
    {
        RepeatNum = repeatNum;
        RepeatNumRemaining = repeatNum;
        return this;
    }

    public void Play() => Status = AnimationEntryStatus.Playing;

    public void Pause() => Status = AnimationEntryStatus.Paused;

    protected override void OnUpdate()
    {
        if (Status != AnimationEntryStatus.Playing || Time.FrameCount <= _waitUntilAfterFrame) return;
        TimeElapsed += Time.DeltaTime;
        if (TimeElapsed >= _duration)
        {
            if (RepeatNumRemaining == 0)
            {
                WakeUpChildren();
                return;
            }
            if (RepeatNumRemaining > 0) RepeatNumRemaining--;
            // One period only: after a very long frame the fraction may pass 1, which easings extrapolate.
            TimeElapsed -= _duration;
        }
        Evaluate();
    }

    /// <summary>Moves the property to the eased fraction of the current period.</summary>
    public void Evaluate()
    {
        if (Property is not null && Status != AnimationEntryStatus.Stopped)
            Property.value = Easing(TimeElapsed * _invDuration);
    }

    /// <summary>Applies the end value and marks the entry stopped; without a property nothing changes.</summary>
    public void Terminate()
    {
        if (Property is null || Status == AnimationEntryStatus.Stopped) return;
        Status = AnimationEntryStatus.Stopped;
        Property.value = Easing(1);
    }

    /// <summary>The natural end: apply the end value, start the chained entries under this one's parent, return to the pool.</summary>
    public void WakeUpChildren()
    {
        try
        {
            Terminate();
        }
        finally
        {
            // Even when the end value fails, the chain goes on and the entry leaves the tree.
            var parent = SceneObject.Parent;
            var count = SceneObject.Children.Count;
            var children = CopyChildren(SceneObject);
            try
            {
                for (var i = 0; i < count; i++)
                {
                    children[i].SetParent(parent);
                    if (EntryOf(children[i]) is { } child)
                    {
                        child.Status = AnimationEntryStatus.Playing;
                        child._waitUntilAfterFrame = Time.FrameCount;
                    }
                }
            }
            finally
            {
                ReturnCopy(children, count);
                DestroyEntry(this);
            }
        }
    }

    /// <summary>Aborts the entry and its chain, depth first, applying end values where <see cref="EvaluateOnStop"/> is on.</summary>
    public void Stop()
    {
        if (Status == AnimationEntryStatus.Stopped) return;
        try
        {
            if (EvaluateOnStop) Terminate();
        }
        finally
        {
            Status = AnimationEntryStatus.Stopped;
            var count = SceneObject.Children.Count;
            var children = CopyChildren(SceneObject);
            try
            {
                for (var i = 0; i < count; i++) EntryOf(children[i])?.Stop();
            }
            finally
            {
                ReturnCopy(children, count);
                DestroyEntry(this);
            }
        }
    }

    public void DebugPrint(int level)
    {
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"{new string('+', level)}{InstanceNumber} {Property?.ID ?? "Null ID"} {_duration} {Status}"));
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++) EntryOf(children[i])?.DebugPrint(level + 1);
    }

    // An ended entry is parked in the pool: anything chained to it would never run.
    private void ThrowIfEnded(string operation)
    {
        if (Status == AnimationEntryStatus.Stopped || SceneObject.Parent is null)
            throw new InvalidOperationException(
                $"Vesk: {operation} on animation entry {InstanceNumber}, which has ended; chain new entries from a root or from an entry that has not ended.");
    }

    internal static AnimationEntry? EntryOf(SceneObject obj) => obj.GetComponent<AnimationEntry>();

    // Children move or go back to the pool while we walk them, so walk a copy; pooled arrays keep it free of garbage.
    internal static SceneObject[] CopyChildren(SceneObject parent)
    {
        var children = parent.Children;
        if (children.Count == 0) return [];
        var copy = ArrayPool<SceneObject>.Shared.Rent(children.Count);
        for (var i = 0; i < children.Count; i++) copy[i] = children[i];
        return copy;
    }

    internal static void ReturnCopy(SceneObject[] copy, int count)
    {
        if (copy.Length == 0) return;
        Array.Clear(copy, 0, count);
        ArrayPool<SceneObject>.Shared.Return(copy);
    }
}
