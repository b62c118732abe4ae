using System.Numerics;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

public class CanvasDrawingTests
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingRenderDevice _device = new(1280, 720);
    private readonly RenderPipeline _pipeline;
    private readonly Canvas _canvas;

    public CanvasDrawingTests()
    {
        _pipeline = new RenderPipeline(_host.World, _device);
        _canvas = new SceneObject("Canvas", _host.World).AddComponent<Canvas>();
    }

    private Image Box(string name, Vector2 min, Vector2 max, Color color, SceneObject? parent = null)
    {
        var o = new SceneObject(name, _host.World);
        o.SetParent(parent ?? _canvas.SceneObject);
        var rect = o.AddComponent<UIRect>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.OffsetMin = min;
        rect.OffsetMax = max;
        var image = o.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private RecordingRenderDevice.Pass Draw()
    {
        _host.Frame();
        _pipeline.RenderFrame();
        return _device.Passes[^1];
    }

    [Fact]
    public void The_canvas_follows_the_screen_and_draws_in_screen_pixels()
    {
        Box("a", new Vector2(0, 0), new Vector2(192, 108), Color.White);
        var pass = Draw();
        Assert.Equal(new Rect(0, 0, 1280, 720), _canvas.GameArea);
        var xs = pass.Vertices.Select(v => v.Position.X).ToArray();
        var ys = pass.Vertices.Select(v => v.Position.Y).ToArray();
        Assert.Equal(0, xs.Min(), 3);
        Assert.Equal(128, xs.Max(), 3);
        Assert.Equal(72, ys.Max(), 3);
    }

    [Fact]
    public void Images_of_one_texture_share_a_draw_call_in_draw_order_and_groups_fade_them()
    {
        Box("first", Vector2.Zero, new Vector2(10), new Color(1, 0, 0));
        var second = Box("second", Vector2.Zero, new Vector2(10), new Color(0, 1, 0));
        second.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var pass = Draw();
        Assert.Single(pass.Batches);
        Assert.Equal([new Color(1, 0, 0), new Color(0, 1, 0, 0.5f)], pass.Vertices.Where((_, i) => i % 6 == 0).Select(v => v.Color));
    }

    [Fact]
    public void A_mask_passes_its_clip_rectangle_and_hidden_parts_draw_nothing()
    {
        var viewport = Box("viewport", new Vector2(100), new Vector2(300), Color.White);
        viewport.SceneObject.AddComponent<RectMask>();
        Box("inside", Vector2.Zero, new Vector2(50), Color.White, viewport.SceneObject);
        Box("gone", Vector2.Zero, new Vector2(50), Color.White).SceneObject.SetActive(false);
        var pass = Draw();
        Assert.Equal(2, pass.Batches.Count);
        Assert.Null(pass.Batches[0].Clip);
        var clip = pass.Batches[1].Clip!.Value;
        Assert.Equal(100 * 2f / 3f, clip.X, 3);
        Assert.Equal(200 * 2f / 3f, clip.Width, 3);
    }
}
