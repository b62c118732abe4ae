/*
 * Draws tiny pictures through the raylib device in a real 64 × 64 window and reads pixels back to
 * check orientation, partial texture uploads, clipping and reopening a window. Each test gets its
 * host from OpenWindow, which fails at once without a display. The tests that blit do their
 * drawing and reading between BeginFrame and EndFrame; the clip test lets RenderFrame draw the
 * scene and ends the frame after reading.
 */
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;

namespace Vesk.EndToEnd.Tests;

/// <summary>The raylib device on a real OpenGL driver: what only a GPU can show.</summary>
[Collection(WindowCollection.Name)]
public class RaylibDeviceTests
{
    [Fact]
    public void Second_textures_keep_their_top_up_whether_images_or_render_textures()
    {
        using var host = OpenWindow();
        var shader = ShaderLoader.LoadFromFolder(Path.Combine(GameRun.EngineResources, "Shaders"), "Vesk/VFX/Show Second Texture")!;
        var image = new Texture2D(1, 2);
        image.SetPixel(0, 0, new Color(1, 0, 0)); // top row
        image.SetPixel(0, 1, new Color(0, 0, 1));
        var rendered = new RenderTexture(4, 4);
        var target = new RenderTexture(4, 4);
        var material = new Material(shader);

        host.Pipeline.Device.BeginFrame();
        host.Pipeline.Blit(image, rendered); // a render texture with red on top
        // The same red-over-blue picture is sampled once as an image and once as a render texture.
        // OpenGL counts a render texture's rows from the bottom, so a missing flip would turn one
        // of the two passes upside down.
        foreach (Texture second in new Texture[] { image, rendered })
        {
            material.SetTexture("_SubTex", second);
            host.Pipeline.Blit(Texture2D.Solid(Color.Black), target, material);
            using var pixels = host.Pipeline.ReadPixels(target);
            Assert.True(pixels.GetPixel(0, 0).R > 0.9f, $"top of the target should be red with {second}, is {pixels.GetPixel(0, 0)}");
            Assert.True(pixels.GetPixel(0, 3).B > 0.9f, $"bottom of the target should be blue with {second}, is {pixels.GetPixel(0, 3)}");
        }
        host.Pipeline.Device.EndFrame();
    }

    [Fact]
    public void A_changed_block_of_pixels_reaches_the_gpu_and_the_rest_stays()
    {
        using var host = OpenWindow();
        var texture = new Texture2D(4, 4);
        for (var y = 0; y < 4; y++) for (var x = 0; x < 4; x++) texture.SetPixel(x, y, new Color(1, 0, 0));
        var target = new RenderTexture(4, 4);

        host.Pipeline.Device.BeginFrame();
        // This blit uses the texture while it is still all red, so the second one shows whether
        // the later change really reached the GPU.
        host.Pipeline.Blit(texture, target);
        for (var y = 0; y < 2; y++) for (var x = 0; x < 2; x++) texture.SetPixel(x, y, new Color(0, 0, 1));
        texture.Apply(0, 0, 2, 2);
        host.Pipeline.Blit(texture, target);
        using var pixels = host.Pipeline.ReadPixels(target);
        host.Pipeline.Device.EndFrame();

        // (1, 1) is the last pixel of the 2 × 2 block; (2, 0) and (0, 3) lie outside it, to the
        // right and below, and must stay red.
        Assert.Equal(new Color(0, 0, 1), pixels.GetPixel(0, 0));
        Assert.Equal(new Color(0, 0, 1), pixels.GetPixel(1, 1));
        Assert.Equal(new Color(1, 0, 0), pixels.GetPixel(2, 0));
        Assert.Equal(new Color(1, 0, 0), pixels.GetPixel(0, 3));
    }

    private sealed class ClippedPanel : Renderer
    {
        public override bool DrawsInViewportPixels => true;

        /// <summary>
        /// Fills the whole target and leaves the cut to the clip, so the yellow pixels on screen
        /// show where the clip rectangle was placed.
        /// </summary>
        protected override void Draw(DrawList list, in RenderView view) =>
            list.AddRect(new Rect(0, 0, view.TargetWidth, view.TargetHeight), new Color(1, 1, 0), clip: new Rect(0, 0, 8, 8));
    }

    [Fact]
    public void A_clip_rectangle_counts_from_the_cameras_viewport()
    {
        using var host = OpenWindow();
        var camera = new SceneObject("camera", host.World).AddComponent<Camera>();
        camera.Viewport = new Rect(0.5f, 0, 0.5f, 1);
        camera.BackgroundColor = new Color(0, 0, 1);
        new SceneObject("panel", host.World).AddComponent<ClippedPanel>();
        host.World.Update(1 / 60f);

        host.Pipeline.RenderFrame();
        using var screen = host.Pipeline.ReadPixels();
        host.Pipeline.Device.EndFrame();

        // 64 × 64 window: the camera covers x 32..63; the clip is its bottom-left 8 × 8 pixels.
        Assert.Equal(new Color(0, 0, 0), screen.GetPixel(10, 60));
        // GetPixel counts y from the top, the clip from the bottom. (35, 60) is 3 pixels right of
        // the viewport's left edge and 3 above the bottom row, so inside; x 45 is 13 to the right
        // and y 50 is 13 up, both past the 8. Counted from the window's edge, the clip would end
        // at x 7 and miss (35, 60).
        Assert.Equal(new Color(1, 1, 0), screen.GetPixel(35, 60));
        Assert.Equal(new Color(0, 0, 1), screen.GetPixel(45, 60));
        Assert.Equal(new Color(0, 0, 1), screen.GetPixel(35, 50));
    }

    [Fact]
    public void Gl_called_after_the_window_closed_does_nothing_and_the_next_window_draws()
    {
        OpenWindow().Dispose();
        // Closing unloaded the GL library; raylib's entry points must not lead into it.
        Raylib_cs.Rlgl.Viewport(0, 0, 8, 8);
        Raylib_cs.Rlgl.UnloadTexture(1);

        // The second window opens in the same process, so this also shows that the calls above
        // left the device usable.
        using var host = OpenWindow();
        var target = new RenderTexture(2, 2);
        host.Pipeline.Device.BeginFrame();
        host.Pipeline.Blit(Texture2D.Solid(new Color(0, 1, 0)), target);
        using var pixels = host.Pipeline.ReadPixels(target);
        host.Pipeline.Device.EndFrame();
        Assert.Equal(new Color(0, 1, 0), pixels.GetPixel(1, 1));
    }

    private static WindowHost OpenWindow()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")),
            "These tests open a window: run them under a display (./test.sh starts a virtual one with xvfb-run).");
        return new WindowHost(new WindowHostOptions { Width = 64, Height = 64, FixedFrameTime = 1 / 60f, Resizable = false });
    }
}
