/*
 * Tests the device that holds back a frame equal to the one already shown. In Scene, a pipeline
 * draws one camera and one sprite into the resting device, which passes frames on to a recording
 * device in the place of the screen. A frame takes three steps in order: Host.Frame runs the
 * logic, RenderFrame draws, and EndFrame settles whether the frame is shown. After that
 * LastFrameShown, FramesSkipped and the recorded passes can be read.
 */
using System.Numerics;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.Tests.Hosting;

/// <summary>The window's device draws a frame only when it would look different from the screen.</summary>
public class RestingRenderDeviceTests
{
    private const string ReadsTime = "#version 330\nuniform sampler2D _MainTex;\nuniform float _Time; // global\nout vec4 finalColor;\nvoid main() { finalColor = vec4(fract(_Time)); }\n";
    /// <summary>
    /// Names _Time twice on the declaration line, once in the comment, so merely counting the name
    /// would mistake this for a use. The colour comes from _T, which the material can set.
    /// </summary>
    private const string DeclaresTime = "#version 330\nuniform sampler2D _MainTex;\nuniform float _Time; // global, _Time unused\nuniform float _T = 0.0;\nout vec4 finalColor;\nvoid main() { finalColor = vec4(_T); }\n";

    /// <summary>
    /// Has to be public, because the public Changes data has it in its type.
    /// </summary>
    public sealed class Scene
    {
        public readonly HeadlessHost Host = new();
        public readonly RecordingRenderDevice Screen = new(1280, 720);
        public readonly RestingRenderDevice Device;
        public readonly RenderPipeline Pipeline;
        public readonly Camera Camera;
        public readonly SpriteRenderer Sprite;
        public readonly Texture2D Texture = Texture2D.Solid(Color.White);

        /// <summary>
        /// A null shader leaves the sprite with the material it has by default.
        /// </summary>
        public Scene(string? shader)
        {
            Device = new RestingRenderDevice(Screen);
            Pipeline = new RenderPipeline(Host.World, Device);
            var camera = new SceneObject("Camera", Host.World);
            camera.Transform.LocalPosition = new Vector3(0, 0, -10);
            Camera = camera.AddComponent<Camera>();
            Sprite = new SceneObject("Sprite", Host.World).AddComponent<SpriteRenderer>();
            Sprite.Sprite = new Sprite(Texture, pixelsPerUnit: 1);
            // The hash in the name gives shaders with different sources different names.
            if (shader is not null) Sprite.SharedMaterial = new Material(new Shader("Test/" + shader.GetHashCode(), shader));
        }

        /// <summary>A frame of logic, drawn; whether it reached the screen.</summary>
        public bool Frame()
        {
            Host.Frame();
            Pipeline.RenderFrame();
            Device.EndFrame();
            return Device.LastFrameShown;
        }
    }

    /// <summary>
    /// Each row holds a label, the shader, the change made between two frames, and whether the next
    /// frame must be shown. What counts is the value, not the write: _T starts at 0, so setting it
    /// to 0 shows nothing, while 0.5 does.
    /// </summary>
    public static TheoryData<string, string?, Action<Scene>, bool> Changes => new()
    {
        { "nothing", null, _ => { }, false },
        { "a sprite moves", null, s => s.Sprite.Transform.LocalPosition += new Vector3(0.01f, 0, 0), true },
        { "a sprite's colour", null, s => s.Sprite.Color = new Color(1, 0, 0), true },
        { "a material value", DeclaresTime, s => s.Sprite.SharedMaterial!.SetFloat("_T", 0.5f), true },
        { "a material value written again the same", DeclaresTime, s => s.Sprite.SharedMaterial!.SetFloat("_T", 0f), false },
        { "a texture's pixels", null, s => { s.Texture.SetPixel(0, 0, Color.Black); s.Texture.Apply(); }, true },
        { "time, for a shader that only declares it", DeclaresTime, _ => { }, false },
        { "a redraw asked for", null, s => s.Device.RequestRedraw(), true },
        { "a camera drawn between frames", null, s => s.Pipeline.RenderCamera(s.Camera), true },
        { "the window's size", null, s => s.Screen.ScreenSize = (1000, 600), true },
        { "the camera's background", null, s => s.Camera.BackgroundColor = new Color(0, 0, 1), true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_frame_reaches_the_screen_only_when_it_changed(string what, string? shader, Action<Scene> change, bool shown)
    {
        var s = new Scene(shader);
        Assert.True(s.Frame(), "the first frame is always drawn");
        // Proves the scene is at rest, so that the result of the third frame can only come from
        // the change.
        Assert.False(s.Frame(), "the same frame again is not");
        change(s);
        Assert.True(shown == s.Frame(), what);
    }

    [Fact]
    public void A_shader_that_reads_the_time_draws_every_frame()
    {
        var s = new Scene(ReadsTime);
        // Nothing in the scene is changed between these frames; reading _Time is enough to have
        // each one shown.
        Assert.All(Enumerable.Range(0, 3), _ => Assert.True(s.Frame()));
    }

    [Fact]
    public void A_skipped_frame_leaves_the_screen_untouched_and_the_next_change_draws_all_of_it()
    {
        var s = new Scene(null);
        s.Frame();
        // The pass count of one complete frame, used below both for the skipped frame and for the
        // redrawn one.
        var passes = s.Screen.Passes.Count;
        s.Frame();
        Assert.Equal(passes, s.Screen.Passes.Count);
        Assert.Equal(1, s.Device.FramesSkipped);

        s.Sprite.Color = new Color(0, 1, 0);
        s.Frame();
        // The same count after a redraw means that the whole frame was drawn again, and that the
        // recorder holds that frame alone instead of adding to the earlier one.
        Assert.Equal(passes, s.Screen.Passes.Count);
        Assert.Equal(new Color(0, 1, 0), s.Screen.Passes.SelectMany(p => p.Vertices).First().Color);
    }

    [Fact]
    public void Reading_the_screen_inside_a_frame_draws_the_frame_first()
    {
        var s = new Scene(null);
        s.Frame();
        // The steps of Scene.Frame are written out because ReadPixels has to fall between
        // RenderFrame and EndFrame. This second frame equals the first and would otherwise be
        // skipped.
        s.Host.Frame();
        s.Pipeline.RenderFrame();
        // Emptied so that passes found after ReadPixels must have been drawn by it.
        s.Screen.Passes.Clear();
        s.Pipeline.ReadPixels().Dispose();
        Assert.NotEmpty(s.Screen.Passes);
        s.Device.EndFrame();
        Assert.True(s.Device.LastFrameShown);
    }

    /// <summary>
    /// Only a whole-word mention in code outside the declaration counts as a use: _TimeScale is
    /// another name, and text in comments is ignored.
    /// </summary>
    [Theory]
    [InlineData("uniform float _Time; // global\nvoid main() { c = vec4(_Time); }", true)]
    [InlineData("uniform float _Time; // global: seconds\nvoid main() { c = vec4(1.0); }", false)]
    [InlineData("uniform float _TimeScale;\nvoid main() { c = vec4(_TimeScale); }", false)]
    [InlineData("void main() { c = vec4(1.0); } // _Time _Time", false)]
    public void A_shader_reads_a_global_when_it_names_it_beside_its_declaration(string source, bool reads)
    {
        Assert.Equal(reads, RestingRenderDevice.Uses(source, "_Time"));
    }
}
