namespace Vesk.Engine.Rendering;

/// <summary>
/// A world's requests to draw the next frame although it looks the same. The window draws only frames
/// that differ from the screen, and sees every change that goes through drawing (vertices, textures,
/// materials, passes); a component whose picture changes in a way drawing does not show (pixels of a
/// mesh or texture written in place without a new version) asks here, every frame it changes.
/// </summary>
public sealed class RedrawRequests
{
    public static RedrawRequests For(World world) => world.Services.GetOrAdd(static _ => new RedrawRequests());

    /// <summary>Whether a redraw was asked for since the host last took the requests.</summary>
    public bool Pending { get; private set; }

    public void Request() => Pending = true;

    /// <summary>The host's side: whether one was asked for, clearing it.</summary>
    public bool Take()
    {
        var pending = Pending;
        Pending = false;
        return pending;
    }
}
