/*
 * Checks what a canvas hands to the renderer by recording the draw passes instead of showing them.
 * Tests build objects under one canvas, mostly with Box, and then call Draw, which runs a host
 * frame and renders. They read the recorded vertices, batches and clip rectangles of a 1280 × 720
 * screen. Sizes are given in canvas units of a 1920-wide reference, so on the full screen they
 * shrink by 1280/1920 = 2/3.
 */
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

    /// <summary>
    /// xUnit makes a new instance for each test, so the host, device and canvas are not shared
    /// between tests.
    /// </summary>
    public CanvasDrawingTests()
    {
        _pipeline = new RenderPipeline(_host.World, _device);
        _canvas = new SceneObject("Canvas", _host.World).AddComponent<Canvas>();
    }

    /// <summary>
    /// With both anchors at zero the offsets are plain corner positions, measured from the parent's
    /// zero corner and independent of its size.
    /// </summary>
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

    /// <summary>
    /// The frame has to come before the rendering, so that changes made by the test have been
    /// through an update. The newest pass is returned.
    /// </summary>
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
        // 192 units · 2/3 = 128 pixels, and 108 · 2/3 = 72.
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
        // Each image is two triangles, six vertices, so every sixth vertex is the first of an
        // image. The group's 0.5 shows up in the second image's vertex alpha, which is why fading
        // needs no batch of its own.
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
        // The viewport's own image is not clipped but its child is, and the differing clip splits
        // them into two batches. The inactive box adds none.
        Assert.Equal(2, pass.Batches.Count);
        Assert.Null(pass.Batches[0].Clip);
        var clip = pass.Batches[1].Clip!.Value;
        // The clip is the viewport's rectangle in screen pixels, starting at 66.7 and 133.3 wide,
        // not the child's 50 units.
        Assert.Equal(100 * 2f / 3f, clip.X, 3);
        Assert.Equal(200 * 2f / 3f, clip.Width, 3);
    }

    [Fact]
    public void A_text_that_grows_the_atlas_leaves_no_text_drawn_from_the_old_texture()
    {
        var font = TestFonts.Game();
        RichText Text(string name, string content)
        {
            var o = new SceneObject(name, _host.World);
            o.SetParent(_canvas.SceneObject);
            o.AddComponent<UIRect>().Stretch();
            var t = o.AddComponent<RichText>();
            t.Font = font;
            t.Text = content;
            return t;
        }
        var first = Text("first", "一");
        // Reading the mesh builds it now, which puts the glyph into the atlas while its first
        // texture is still in use.
        _ = first.Mesh;
        var before = font.Atlas.Texture;
        // Enough new characters to outgrow the first atlas texture.
        var many = Enumerable.Range(0x4E01, 0x5000).Where(font.Tables.HasGlyph).Take(600).Select(c => (char)c).ToArray();
        // This text's mesh is not read here, so the atlas grows during Draw, after the first text
        // was already built.
        Text("second", new string(many));
        var pass = Draw();
        Assert.NotSame(before, font.Atlas.Texture);
        Assert.True(before.IsDisposed);
        Assert.All(pass.Batches.Where(b => b.Material?.Shader == TextShader.Shader), b => Assert.Same(font.Atlas.Texture, b.Texture));
        // The first glyph's texture coordinates are fractions of the grown texture.
        var glyph = font.Atlas.Get('一');
        // Pixel rows count from the top and texture coordinates from the bottom, hence the 1
        // minus. Coordinates left over from the smaller texture would have been divided by the old
        // height and would miss this value.
        Assert.Equal(1 - glyph.PixelMin.Y / font.Atlas.Texture.Height, pass.Vertices.Take(6).Max(v => v.Uv.Y), 5);
    }

    [Fact]
    public void A_shadow_draws_a_moved_copy_first_and_keeps_the_original_vertices_in_place()
    {
        var image = Box("shadowed", new Vector2(30), new Vector2(60), Color.White);
        var shadow = image.SceneObject.AddComponent<Shadow>();
        shadow.EffectDistance = new Vector2(3, -3);
        var mesh = image.Mesh;
        // Four vertices for the image and four for its shadow. The originals keep the first
        // indices, while the drawn order below starts with the shadow's six vertices.
        Assert.Equal(8, mesh.Vertices.Count);
        Assert.Equal(Color.White, mesh.Vertices[0].Color);
        var pass = Draw();
        var scale = 1280f / 1920f;
        Assert.Equal(shadow.EffectColor, pass.Vertices[0].Color);
        // The effect distance is in canvas units too, so the left edge lands at 33 · 2/3 = 22
        // pixels.
        Assert.Equal((30 + 3) * scale, pass.Vertices.Take(6).Min(v => v.Position.X), 3);
        Assert.Equal(Color.White, pass.Vertices[6].Color);
    }

    [Fact]
    public void A_canvas_in_camera_mode_draws_in_the_camera_viewport_and_the_pointer_still_finds_it()
    {
        var cameraObject = new SceneObject("UICamera", _host.World);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Viewport = new Rect(0.5f, 0, 0.5f, 1); // the right half of 1280 × 720
        _canvas.RenderMode = CanvasRenderMode.Camera;
        var box = Box("box", Vector2.Zero, new Vector2(192, 108), Color.White);
        var clicks = 0;
        box.SceneObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        var input = new ScriptedPointerInput();
        new SceneObject("Events", _host.World).AddComponent<EventSystem>().Input = input;

        Draw();
        var pass = _device.Passes.Single(p => p.Vertices.Count > 0);
        Assert.Equal(new Rect(640, 0, 640, 720), pass.Viewport);
        // Vertices are relative to the camera's viewport, so the box starts at 0 although it
        // appears at screen x 640.
        Assert.Equal(0, pass.Vertices.Min(v => v.Position.X), 3);
        Assert.Equal(192 / 3f, pass.Vertices.Max(v => v.Position.X), 3); // 640 wide: a third of the reference
        Assert.Equal(new Rect(640, 0, 640, 720), _canvas.GameArea);

        // The pointer uses screen pixels: 650 is 10 pixels into the viewport, inside the box's 64.
        // Press and release are drawn as separate frames.
        input.Press(650, 10);
        Draw();
        input.Release();
        Draw();
        Assert.Equal(1, clicks);
    }
}
