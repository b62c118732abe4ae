using System.Numerics;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.Tests.Rendering;

/// <summary>A headless world drawn through a recording device, with helpers to make cameras and sprites.</summary>
internal sealed class RenderFixture
{
    public readonly HeadlessHost Host = new();
    public readonly RecordingRenderDevice Device = new(1280, 720);
    public readonly RenderPipeline Pipeline;
    public static readonly Texture2D White = Texture2D.Solid(Color.White);

    public RenderFixture() => Pipeline = new RenderPipeline(Host.World, Device);

    public Camera AddCamera(string name = "Camera", float depth = 0, int mask = -1)
    {
        var o = new SceneObject(name, Host.World);
        o.Transform.LocalPosition = new Vector3(0, 0, -10);
        var c = o.AddComponent<Camera>();
        c.Depth = depth;
        c.CullingMask = mask;
        c.OrthographicSize = 3.6f;
        return c;
    }

    public SpriteRenderer AddSprite(Color color, Vector3 position, int order = 0, Material? material = null, int layer = 0)
    {
        var o = new SceneObject($"Sprite {color.ToHex()}", Host.World) { Layer = layer };
        o.Transform.LocalPosition = position;
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = new Sprite(White, pixelsPerUnit: 1);
        r.Color = color;
        r.SortingOrder = order;
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>Runs a frame of logic and draws it.</summary>
    public void Frame()
    {
        Host.Frame();
        Pipeline.RenderFrame();
    }

    /// <summary>The colours of the quads drawn in a pass, in drawing order.</summary>
    public static List<Color> QuadColors(RecordingRenderDevice.Pass pass) =>
        pass.Vertices.Where((_, i) => i % 6 == 0).Select(v => v.Color).ToList();
}
