/*
 * Draws small headless scenes through RenderPipeline and checks the passes that the recording
 * device collected. Most tests build a RenderFixture, add cameras and sprites, run Frame and then
 * read Device.Passes, in which the first pass of a normal frame is the screen clear and the
 * cameras' passes follow. Sprites are told apart by colour, since QuadColors gives one colour for
 * each quad in drawing order. RecordingHook, Panel and PixelPanel are small components that plug
 * into the pipeline as image effect, screen overlay and pixel-space renderer.
 */
using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.Tests.Rendering;

public class RenderPipelineTests
{
    private static readonly Color Red = new(1, 0, 0), Green = new(0, 1, 0), Blue = new(0, 0, 1), Grey = new(0.5f, 0.5f, 0.5f);

    [Fact]
    public void Renderers_draw_by_queue_then_sorting_order_then_far_to_near()
    {
        var f = new RenderFixture();
        f.AddCamera();
        var early = new Material(Shader.Default) { RenderQueue = 2000 };
        f.AddSprite(Red, new Vector3(0, 0, -5), order: 5);          // nearest, highest order
        f.AddSprite(Green, new Vector3(0, 0, 5));                    // far
        f.AddSprite(Blue, new Vector3(0, 0, 0));                     // nearer than green, same order
        f.AddSprite(Grey, new Vector3(0, 0, -9), order: 9, material: early); // lower queue wins over everything
        f.Frame();

        // The clear pass has no vertices and is filtered out; Single also requires that all four
        // sprites were drawn in one pass.
        var pass = f.Device.Passes.Single(p => p.Vertices.Count > 0);
        // Grey leads by its queue of 2000, although it has the highest order. Green and Blue share
        // order 0, and with the camera at z -10 Green is 15 away and Blue 10, so Green comes
        // first. Red has order 5 and comes last, although Green and Blue are farther away.
        Assert.Equal([Grey, Green, Blue, Red], RenderFixture.QuadColors(pass));
    }

    [Fact]
    public void Equal_keys_keep_the_order_in_which_renderers_were_enabled()
    {
        var f = new RenderFixture();
        f.AddCamera();
        f.AddSprite(Red, Vector3.Zero);
        f.AddSprite(Green, Vector3.Zero);
        f.AddSprite(Blue, Vector3.Zero);
        f.Frame();
        // All three sprites have the same queue, order and position, so an unstable sort could mix
        // them up and fail here.
        Assert.Equal([Red, Green, Blue], RenderFixture.QuadColors(f.Device.Passes.Single(p => p.Vertices.Count > 0)));
    }

    [Fact]
    public void Cameras_draw_by_depth_and_see_only_their_layers()
    {
        var f = new RenderFixture();
        // Bit n of the mask stands for layer n, so this camera sees layer 0 and the other layer 8.
        // Front is added first but has the greater depth, so the order checked below can only come
        // from depth.
        var front = f.AddCamera("Front", depth: 1, mask: 1 << 0);
        var target = new RenderTexture(64, 64);
        var back = f.AddCamera("Back", depth: -1, mask: 1 << 8);
        back.TargetTexture = target;
        f.AddSprite(Red, Vector3.Zero, layer: 0);
        f.AddSprite(Blue, Vector3.Zero, layer: 8);
        f.Frame();

        var passes = f.Device.Passes.Skip(1).ToList(); // the first clears the screen
        Assert.Same(target, passes[0].Target);
        Assert.Equal([Blue], RenderFixture.QuadColors(passes[0]));
        Assert.Null(passes[1].Target);
        Assert.Equal([Red], RenderFixture.QuadColors(passes[1]));
        Assert.Equal(front.BackgroundColor, passes[1].ClearColor);
    }

    [Fact]
    public void Disabled_renderers_and_cameras_draw_nothing()
    {
        var f = new RenderFixture();
        var camera = f.AddCamera();
        var sprite = f.AddSprite(Red, Vector3.Zero);
        sprite.Enabled = false;
        f.Frame();
        Assert.Equal(0, f.Device.Stats.DrawCalls);

        camera.Enabled = false;
        sprite.Enabled = true;
        f.Frame();
        // The first frame had an enabled camera, so a count of one also relies on the device
        // starting its list of passes anew each frame.
        Assert.Single(f.Device.Passes); // only the screen clear
    }

    [Fact]
    public void A_minimised_window_draws_nothing()
    {
        var f = new RenderFixture();
        f.AddCamera();
        f.AddSprite(Red, Vector3.Zero);
        // The zero size must be set before the frame; then even the screen clear is missing,
        // unlike in a frame without cameras.
        f.Device.ScreenSize = (0, 0);
        f.Frame();
        Assert.Empty(f.Device.Passes);
    }

    [Fact]
    public void Five_hundred_sprites_of_one_texture_cost_one_draw_call()
    {
        var f = new RenderFixture();
        f.AddCamera();
        // Integer division lays the sprites out in 25 rows of 20, with x from -10 to 9 and y from
        // -12 to 12.
        for (var i = 0; i < 500; i++) f.AddSprite(Color.White, new Vector3(i % 20 - 10, i / 20 - 12, 0));
        f.Frame();
        Assert.Equal(1, f.Device.Stats.DrawCalls);
        // Each sprite is one quad of two triangles, so 500 sprites give 1000.
        Assert.Equal(1000, f.Device.Stats.Triangles);
    }

    [Fact]
    public void A_camera_with_a_viewport_draws_into_that_part_of_the_screen()
    {
        var f = new RenderFixture();
        var camera = f.AddCamera();
        camera.Viewport = new Rect(0.125f, 0, 0.75f, 1); // pillarbox: 960 × 720 in the middle of 1280
        f.Frame();
        // Pass 0 is the screen clear. The viewport is a fraction of the screen: 0.125 × 1280 = 160
        // and 0.75 × 1280 = 960.
        Assert.Equal(new Rect(160, 0, 960, 720), f.Device.Passes[1].Viewport);
    }

    /// <summary>
    /// Notes the textures it is handed and copies source to destination unchanged. The Blit is
    /// needed: it is what carries the image on, and several tests look for the pass it makes.
    /// </summary>
    private sealed class RecordingHook : Component, ICameraImageHook
    {
        public readonly List<(RenderTexture Source, RenderTexture? Destination)> Calls = [];
        public bool Active = true;
        public bool IsHookActive => Active;

        public void OnRenderImage(RenderPipeline pipeline, RenderTexture source, RenderTexture? destination)
        {
            Calls.Add((source, destination));
            pipeline.Blit(source, destination);
        }
    }

    [Fact]
    public void Image_hooks_chain_from_the_camera_image_to_the_target()
    {
        var f = new RenderFixture();
        var camera = f.AddCamera();
        var target = new RenderTexture(320, 180);
        camera.TargetTexture = target;
        var first = camera.SceneObject.AddComponent<RecordingHook>();
        var skipped = camera.SceneObject.AddComponent<RecordingHook>();
        // The inactive hook sits between two active ones, so the chain has to join the first
        // directly to the last.
        skipped.Active = false;
        var last = camera.SceneObject.AddComponent<RecordingHook>();
        f.Frame();

        // Single also requires that the hook ran just once in the frame.
        var (image, between) = first.Calls.Single();
        Assert.Empty(skipped.Calls);
        Assert.Equal((320, 180), (image.Width, image.Height));
        // Only the last active hook may write to the camera's target; the first one gets a texture
        // in between, which the last then reads.
        Assert.NotSame(target, between);
        Assert.Same(between, last.Calls.Single().Source);
        Assert.Same(target, last.Calls.Single().Destination);
        // The camera drew into its image, not into the target.
        Assert.Same(image, f.Device.Passes[1].Target);
    }

    [Fact]
    public void A_camera_with_effects_clears_its_target_as_it_would_without_them_before_the_effects_write_there()
    {
        var f = new RenderFixture();
        var camera = f.AddCamera();
        camera.BackgroundColor = Blue;
        var target = new RenderTexture(320, 180);
        camera.TargetTexture = target;
        camera.SceneObject.AddComponent<RecordingHook>();
        f.Frame();

        // The first pass on the target must have no batches and the last must have some, so there
        // have to be at least two: the clear, then the hook's blit.
        var onTarget = f.Device.Passes.Where(p => p.Target == target).ToList();
        Assert.Equal(Blue, onTarget[0].ClearColor);
        Assert.Empty(onTarget[0].Batches);
        Assert.NotEmpty(onTarget[^1].Batches); // then the effect's image
    }

    [Fact]
    public void Temporaries_are_reused_from_frame_to_frame()
    {
        var f = new RenderFixture();
        var camera = f.AddCamera();
        var hook = camera.SceneObject.AddComponent<RecordingHook>();
        f.Frame();
        f.Frame();
        // Each frame adds one call, so these are the sources of frames one and two; the same
        // object means that the camera image was reused.
        Assert.Same(hook.Calls[0].Source, hook.Calls[1].Source);
    }

    [Fact]
    public void A_blit_to_the_screen_inside_a_hook_covers_only_the_cameras_viewport()
    {
        var f = new RenderFixture();
        var camera = f.AddCamera();
        camera.Viewport = new Rect(0, 0.25f, 1, 0.5f);
        camera.SceneObject.AddComponent<RecordingHook>();
        f.Frame();
        // The scene has no overlays, so the hook's blit is the last pass of the frame.
        var blit = f.Device.Passes.Last();
        Assert.Null(blit.Target);
        // 0.25 × 720 = 180 and 0.5 × 720 = 360, although the hook itself passed no rectangle to
        // Blit.
        Assert.Equal(new Rect(0, 180, 1280, 360), blit.Viewport);
    }

    [Fact]
    public void A_hooks_blit_to_the_cameras_target_covers_only_the_cameras_viewport_of_it()
    {
        var f = new RenderFixture();
        var camera = f.AddCamera();
        camera.TargetTexture = new RenderTexture(200, 100);
        camera.Viewport = new Rect(0.5f, 0, 0.5f, 1);
        camera.SceneObject.AddComponent<RecordingHook>();
        f.Frame();
        var blit = f.Device.Passes.Last();
        Assert.Same(camera.TargetTexture, blit.Target);
        // Here the fractions apply to the 200 × 100 target and not to the screen: 0.5 × 200 = 100.
        Assert.Equal(new Rect(100, 0, 100, 100), blit.Viewport);
    }

    [Fact]
    public void Render_draws_a_disabled_camera_on_request()
    {
        var f = new RenderFixture();
        var camera = f.AddCamera();
        camera.Enabled = false;
        camera.TargetTexture = new RenderTexture(16, 16);
        f.AddSprite(Red, Vector3.Zero);
        // Runs only the logic. The pipeline's RenderFrame is left out, so the device's frame is
        // begun by hand and there is no screen clear, which is why Single holds below.
        f.Host.Frame();
        f.Device.BeginFrame();
        camera.Render();
        Assert.Equal([Red], RenderFixture.QuadColors(f.Device.Passes.Single()));
    }

    /// <summary>
    /// Enters itself in the overlays of its world's RenderScene when enabled and takes itself out
    /// when disabled, so adding the component is enough to have it drawn.
    /// </summary>
    private sealed class Panel(int order, Color color) : Component, IScreenOverlay
    {
        public int SortOrder => order;
        public void Draw(DrawList list, in RenderView view) => list.AddRect(new Rect(0, 0, view.TargetWidth, 10), color);
        protected override void OnEnable() => RenderScene.For(World).Overlays.Add(this);
        protected override void OnDisable() => RenderScene.For(World).Overlays.Remove(this);
    }

    [Fact]
    public void Screen_overlays_draw_after_every_camera_in_pixels_by_sort_order()
    {
        var f = new RenderFixture();
        f.AddCamera();
        // Added in the reverse of their sort order, so the result cannot come from the order of
        // adding.
        new SceneObject("b", f.Host.World).AddComponent(new Panel(2, Blue));
        new SceneObject("a", f.Host.World).AddComponent(new Panel(1, Red));
        f.Frame();

        var overlay = f.Device.Passes.Last();
        Assert.Null(overlay.Target);
        Assert.Equal([Red, Blue], RenderFixture.QuadColors(overlay));
        // The panel is as wide as the view's TargetWidth, so its right edge at 1280 shows that
        // overlay units are screen pixels.
        Assert.Equal(1280, overlay.Vertices.Max(v => v.Position.X));
        // The far corner of the screen in pixels must land on the corner (1, 1) of clip space.
        var clip = Vector4.Transform(new Vector4(1280, 720, 0, 1), overlay.ViewProjection);
        Assert.Equal(new Vector4(1, 1, 0, 1), clip);
    }

    private sealed class PixelPanel : Renderer
    {
        public Color Color;
        /// <summary>
        /// Returning true moves the renderer out of the camera's world pass into the pixel pass
        /// that follows it.
        /// </summary>
        public override bool DrawsInViewportPixels => true;
        protected internal override void Draw(DrawList list, in RenderView view) => list.AddRect(new Rect(0, 0, view.TargetWidth, view.TargetHeight), Color);
    }

    [Fact]
    public void Pixel_space_renderers_draw_after_the_cameras_world_over_its_viewport()
    {
        var f = new RenderFixture();
        var camera = f.AddCamera(mask: 1 << 5);
        camera.Viewport = new Rect(0.5f, 0, 0.5f, 1);
        // Order 50 is above that of both panels, yet the sprite is drawn before them: sorting
        // order counts only within a pass.
        f.AddSprite(Red, Vector3.Zero, order: 50, layer: 5);
        new SceneObject("upper", f.Host.World) { Layer = 5 }.AddComponent(new PixelPanel { Color = Blue, SortingOrder = 2 });
        new SceneObject("lower", f.Host.World) { Layer = 5 }.AddComponent(new PixelPanel { Color = Green, SortingOrder = 1 });
        // Layer 6 is not in the camera's mask, so Grey must be missing below: masks hold for
        // pixel-space renderers too.
        new SceneObject("unseen", f.Host.World) { Layer = 6 }.AddComponent(new PixelPanel { Color = Grey });
        f.Frame();

        var world = f.Device.Passes[1];
        var pixels = f.Device.Passes[2];
        Assert.Equal([Red], RenderFixture.QuadColors(world));
        Assert.Equal([Green, Blue], RenderFixture.QuadColors(pixels));
        Assert.Equal(new Rect(640, 0, 640, 720), pixels.Viewport);
        // The viewport starts at x 640 on the screen, but the largest x drawn is 640 and not 1280,
        // so pixel coordinates count from the viewport's own left edge.
        Assert.Equal(640, pixels.Vertices.Max(v => v.Position.X));
    }
}
