namespace Vesk.Engine.Rendering;

/// <summary>What a world has to draw: its enabled cameras, renderers and screen overlays, kept by the components themselves.</summary>
public sealed class RenderScene
{
    public static RenderScene For(World world) => world.Services.GetOrAdd(static _ => new RenderScene());

    public List<Camera> Cameras { get; } = [];

    public List<Renderer> Renderers { get; } = [];

    public List<IScreenOverlay> Overlays { get; } = [];
}
