using Vesk.Engine.Platform;

namespace Vesk.Engine.Hosting;

/// <summary>
/// Runs a world without a window, a GPU or a sound device, with a fixed frame time, so that tests
/// and tools get the same frames on every run.
/// </summary>
public sealed class HeadlessHost
{
    /// <param name="resourceRoot">The game's resource root, if the run loads resources (the engine assumes none).</param>
    /// <param name="resourceLayers">Or the resource roots in layers, bottom first (the engine's resources, a game's folder over them).</param>
    public HeadlessHost(float frameTime = 1f / 60f, World? world = null, Application? application = null, string? resourceRoot = null,
        IReadOnlyList<string>? resourceLayers = null)
    {
        if (frameTime <= 0) throw new ArgumentOutOfRangeException(nameof(frameTime), "Vesk: the frame time must be positive.");
        FrameTime = frameTime;
        World = world ?? new World();
        if (application is not null) World.Application = application;
        if (resourceLayers is not null) World.Resources = new Resources.ResourceStore([.. resourceLayers, .. resourceRoot is null ? [] : new[] { resourceRoot }]);
        else if (resourceRoot is not null) World.Resources = new Resources.ResourceStore(resourceRoot);
        World.MakeCurrent();
    }

    public World World { get; }

    /// <summary>Seconds every frame covers.</summary>
    public float FrameTime { get; set; }

    /// <summary>Runs one frame, optionally of another length (a long frame, a hitch).</summary>
    public void Frame(float? frameTime = null)
    {
        World.Update(frameTime ?? FrameTime);
        World.EndFrame();
    }

    /// <summary>Runs <paramref name="count"/> frames, fewer if the application quits.</summary>
    public void RunFrames(int count)
    {
        for (var i = 0; i < count && !World.Application.IsQuitting; i++) Frame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }

    /// <summary>Runs frames covering at least <paramref name="seconds"/> of frame time.</summary>
    public void RunSeconds(float seconds)
    {
        var end = World.Time.ElapsedTime + seconds - 1e-6;
        while (World.Time.ElapsedTime < end) Frame();
    }
}
