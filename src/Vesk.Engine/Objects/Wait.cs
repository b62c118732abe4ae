namespace Vesk.Engine;

/// <summary>What a routine yields to wait for longer than one frame.</summary>
public abstract class Wait
{
    /// <summary>Resume once this many seconds of frame time have passed (at the earliest the next frame).</summary>
    public static Wait Seconds(float seconds) => new ForSeconds(seconds);

    /// <summary>Resume on the first frame in which <paramref name="condition"/> is true, checked from the next frame on.</summary>
    public static Wait Until(Func<bool> condition) => new ForCondition(condition, expected: true);

    /// <summary>Resume on the first frame in which <paramref name="condition"/> is false, checked from the next frame on.</summary>
    public static Wait While(Func<bool> condition) => new ForCondition(condition, expected: false);

    /// <summary>Resume after this frame has been drawn.</summary>
    public static Wait EndOfFrame { get; } = new ForEndOfFrame();

    internal virtual bool IsEndOfFrame => false;

    internal virtual Wait Begin(Time time) => this;

    internal abstract bool IsOver(Time time);

    private sealed class ForSeconds(float seconds) : Wait
    {
        internal override Wait Begin(Time time) => new Running(time.ElapsedTime + seconds);
        internal override bool IsOver(Time time) => true;

        private sealed class Running(double until) : Wait
        {
            internal override bool IsOver(Time time) => time.ElapsedTime + 1e-6 >= until;
        }
    }

    private sealed class ForCondition(Func<bool> condition, bool expected) : Wait
    {
        internal override bool IsOver(Time time) => condition() == expected;
    }

    private sealed class ForEndOfFrame : Wait
    {
        internal override bool IsEndOfFrame => true;
        internal override bool IsOver(Time time) => true;
    }
}
