namespace Vesk.Engine.Hosting;

/// <summary>How the window host opens its window and paces frames.</summary>
public sealed record WindowHostOptions
{
    public string Title { get; init; } = "Vesk";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool FullScreen { get; init; }
    public bool Resizable { get; init; } = true;
    public bool VSync { get; init; } = true;

    /// <summary>Seconds each frame covers; null measures real time (play), a value makes runs repeatable (tests, captures).</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>Longest frame time passed to the world, so a stall does not jump animations far ahead.</summary>
    public float MaxFrameTime { get; init; } = 0.1f;
}
