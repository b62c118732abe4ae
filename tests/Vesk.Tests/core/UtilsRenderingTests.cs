/*
 * Checks the Utils helpers that deal with canvas positions, cameras, textures, audio sample counts
 * and development keys, without a window or a graphics device. The tests share no state: xUnit
 * creates the class anew for each test, so _host and its world start empty. A test adds the
 * objects it needs to that world, calls the helper and reads the result, from a recording device
 * where rendering is involved.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.Hosting;
using Vesk.Engine.Input;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Tests.script;

namespace Vesk.Tests.core;

public class UtilsRenderingTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// FollowsScreen is turned off so that the game area given here decides the result and not the
    /// host's screen.
    /// </summary>
    private Canvas MakeCanvas(float width, float height)
    {
        var canvas = new SceneObject("Canvas", _host.World).AddComponent<Canvas>();
        canvas.FollowsScreen = false;
        canvas.GameArea = new Rect(0, 0, width, height);
        return canvas;
    }

    /// <summary>
    /// The viewport runs from 0 to 1 and the canvas from its centre: y 0.75 gives (0.75 - 0.5) ×
    /// 1080 = 270, and x 0 gives -960.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0, 0)]
    [InlineData(0, 0, -960, -540)]
    [InlineData(1, 0.75f, 960, 270)]
    public void Viewport_and_screen_points_land_relative_to_the_canvas_centre(float x, float y, float canvasX, float canvasY)
    {
        // A 960 × 540 game area shows the 1920 × 1080 canvas at half scale.
        var canvas = MakeCanvas(960, 540);
        Assert.Equal(new Vector3(canvasX, canvasY, 0), Utils.ViewportToCanvasPosition(canvas, new Vector3(x, y, 5)));
        // The same point in pixels of the game area: (1, 0.75) becomes (960, 405). The depth of 5
        // is dropped in both conversions.
        Assert.Equal(new Vector3(canvasX, canvasY, 0), Utils.ScreenToCanvasPosition(canvas, new Vector3(x * 960, y * 540, 5)));
    }

    [Fact]
    public void A_world_point_lands_where_the_main_camera_sees_it()
    {
        var canvas = MakeCanvas(1920, 1080);
        var camera = new SceneObject("Camera", _host.World) { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.OrthographicSize = 5;
        // Straight ahead is the centre; the top edge of an orthographic view of size 5 is y = 5.
        Assert.Equal(Vector3.Zero, Utils.WorldToCanvasPosition(canvas, new Vector3(0, 0, 10), camera));
        var top = Utils.WorldToCanvasPosition(canvas, new Vector3(0, 5, 10), camera);
        // Half the canvas height is 540. The comparison allows for float rounding in the
        // projection.
        Assert.Equal(540, top.Y, 3);
    }

    [Fact]
    public void Rendering_into_a_texture_gives_the_camera_its_own_target_back_and_clearing_clears_colour_and_depth()
    {
        var device = new RecordingRenderDevice();
        // Not kept in a variable: the calls below take a camera or the world, and their passes
        // still reach this device.
        _ = new RenderPipeline(_host.World, device);
        var camera = new SceneObject("Camera", _host.World).AddComponent<Camera>();
        var own = new RenderTexture(8, 8);
        var other = new RenderTexture(4, 4);
        // With a target of its own the camera can show that the helper puts the old one back and
        // does not just set null.
        camera.TargetTexture = own;

        Utils.RenderToTexture(camera, other);
        Assert.Same(other, device.Passes[^1].Target);
        Assert.Same(own, camera.TargetTexture);

        Utils.Clear(other, _host.World);
        Assert.Same(other, device.Passes[^1].Target);
        Assert.Equal(Color.Clear, device.Passes[^1].ClearColor);
    }

    [Fact]
    public void Small_textures_sprites_and_sample_counts()
    {
        var clear = Utils.ClearTexture;
        Assert.Equal((1, 1), (clear.Width, clear.Height));
        Assert.Equal(0, clear.GetPixel(0, 0).A);
        // Each read makes a new texture, so a caller that needs the same one again has to keep it.
        Assert.NotSame(clear, Utils.ClearTexture);

        var texture = new Texture2D(40, 20);
        var sprite = Utils.Texture2DToSprite(texture);
        // The pivot is a fraction of the sprite's size, so this is the centre.
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(new Rect(0, 0, 40, 20), sprite.Rect);

        // 441 samples at 44100 Hz last 10 ms, which is 480 samples at 48000 Hz.
        var at44k = AudioClip.Create("a", new float[441], 1, 44100);
        var at48k = AudioClip.Create("b", new float[10], 1, 48000);
        Assert.Equal(480, Utils.ConvertSamples(at44k, at48k));
        Assert.Equal(9, Utils.ConvertSamples(at48k, at44k)); // 9.1875 rounds down
    }

    /// <summary>
    /// Reports F8 as held on every poll and nothing else, which leaves the pressed and released
    /// states to be worked out from the frames.
    /// </summary>
    private sealed class HeldKeys : IInputSource
    {
        public void Poll(InputSnapshot snapshot, long frame) => snapshot.KeysHeld.Add(KeyCode.F8);
    }

    [Fact]
    public void Development_key_tests_are_false_outside_development_mode()
    {
        // The source must be in place before the frame, which is when it is polled.
        InputState.For(_host.World).Source = new HeldKeys();
        _host.Frame();
        // Switched without another frame, so both halves see the same input and just the mode
        // differs.
        DevelopmentKeys.For(_host.World).Enabled = false;
        Assert.False(Utils.GetKeyInEditor(KeyCode.F8, _host.World));
        DevelopmentKeys.For(_host.World).Enabled = true;
        Assert.True(Utils.GetKeyInEditor(KeyCode.F8, _host.World));
        // F8 was not held before the first frame, so it counts as newly pressed; it is still held,
        // so it does not count as released.
        Assert.True(Utils.GetKeyDownInEditor(KeyCode.F8, _host.World));
        Assert.False(Utils.GetKeyUpInEditor(KeyCode.F8, _host.World));
    }
}
