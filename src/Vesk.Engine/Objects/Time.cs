namespace Vesk.Engine;

/// <summary>
/// The frame clock of one world. The host advances it once per frame: a window host with the
/// measured frame time, the headless host with a fixed step, so tests never depend on wall time.
/// </summary>
public sealed class Time
{
    /// <summary>Seconds the current frame covers.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds of frame time since the world started (sum of every frame's delta).</summary>
    public double ElapsedTime { get; private set; }

    /// <summary>Number of frames begun so far; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Wall-clock seconds since the world started, for things that must not follow the frame clock.</summary>
    public double RealtimeSinceStartup => _realtime.Elapsed.TotalSeconds;

    private readonly System.Diagnostics.Stopwatch _realtime = System.Diagnostics.Stopwatch.StartNew();

    internal void Advance(float deltaTime)
    {
        if (deltaTime < 0 || float.IsNaN(deltaTime))
            throw new ArgumentOutOfRangeException(nameof(deltaTime), deltaTime, "Vesk: a frame cannot last a negative or undefined time.");
        DeltaTime = deltaTime;
        ElapsedTime += deltaTime;
        FrameCount++;
    }
}
