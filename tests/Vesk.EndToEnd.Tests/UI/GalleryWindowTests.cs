/*
 * Compares the running gallery with a layout computed without a window. The gallery is first built
 * in a headless host and run for one frame, which gives each widget's rectangle. Those rectangles
 * choose both the point of the scripted click and the pixels to probe. The built sample is then
 * launched with that script, saves one picture before the click and one after it, and quits. The
 * comparison holds because both sides use the same width and height.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Hosting;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;
using Vesk.Samples.UIGallery;

namespace Vesk.EndToEnd.Tests.UI;

/// <summary>
/// The widget gallery in a real window: where the headless layout says a widget is, the window
/// shows its colour; a scripted click on a toggle moves the check mark.
/// </summary>
public class GalleryWindowTests
{
    private const int Width = 1280, Height = 720;
    private static readonly (int, int, int) Accent = (77, 140, 242);
    private static readonly (int, int, int) ToggleBackground = (64, 69, 84);

    [Fact]
    public void Widgets_draw_where_the_layout_puts_them_and_a_click_switches_the_toggle()
    {
        var layout = HeadlessLayout();
        var dir = Path.Combine(Path.GetTempPath(), $"vesk-gallery-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        try
        {
            var fast = layout.CheckOf(2);
            var script = Path.Combine(dir, "input.txt");
            // The click falls on frame 5, between the pictures of frames 3 and 20, so the first
            // shows the toggles untouched and the second has 15 frames to show the change.
            File.WriteAllText(script, $"5 click {layout.Centre(layout.Scene.Choices[2]).X} {layout.Centre(layout.Scene.Choices[2]).Y}\n");
            var before = Path.Combine(dir, "before.png");
            var after = Path.Combine(dir, "after.png");
            var run = Run("--window", $"{Width}x{Height}", "--input-script", script,
                "--screenshot", "3", before, "--screenshot", "20", after, "--quit-after", "21");
            // Checked before the pictures are opened, so a failed run reports its own error output
            // and not a missing file.
            Assert.True(run.ExitCode == 0, run.Errors);

            var shot = new Screenshot(before);
            var button = layout.Bounds(layout.Scene.Button);
            // Six pixels inside the rectangle's top-left corner, to probe the button's fill and
            // not its edge.
            shot.AssertPixel(button.X + 6, button.Y + 6, Accent, "the button's corner");
            shot.AssertPixel(layout.CheckOf(1).X, layout.CheckOf(1).Y, Accent, "the check mark of the toggle that is on");
            shot.AssertPixel(fast.X, fast.Y, ToggleBackground, "an empty toggle");
            var image = layout.Bounds(layout.Scene.Canvas.SceneObject.Find("Images/Image")!.GetComponent<Image>()!);
            shot.AssertPixel(image.X + 3, image.Y + 3, (240, 200, 80), "the image's first checker square");

            var clicked = new Screenshot(after);
            clicked.AssertPixel(fast.X, fast.Y, Accent, "the clicked toggle's check mark");
            clicked.AssertPixel(layout.CheckOf(1).X, layout.CheckOf(1).Y, ToggleBackground, "the toggle switched off by its group");
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The gallery laid out headless at the window's size; positions in window pixels from the top-left.</summary>
    private sealed class Layout(GalleryScene scene)
    {
        public GalleryScene Scene { get; } = scene;

        public (int X, int Y, int W, int H) Bounds(Component c)
        {
            var b = c.GetRequiredComponent<UIRect>().WorldBounds();
            // World y grows upwards and window y downwards, so the top edge is the height minus
            // Max.Y: a top at 700 becomes row 20 of 720. Rounding up keeps the corner inside the
            // rectangle when an edge falls between pixels.
            return ((int)MathF.Ceiling(b.X), (int)MathF.Ceiling(Height - b.Max.Y), (int)b.Width, (int)b.Height);
        }

        public (int X, int Y) Centre(Component c)
        {
            var b = c.GetRequiredComponent<UIRect>().WorldBounds().Center;
            return ((int)b.X, (int)(Height - b.Y));
        }

        public (int X, int Y) CheckOf(int choice) =>
            Centre(Scene.Choices[choice].SceneObject.Find("Check")!.GetComponent<Image>()!);
    }

    private static Layout HeadlessLayout()
    {
        var host = new HeadlessHost();
        host.World.Services.Set(Font.FromFile(Path.Combine(GameRun.EngineResources, "Fonts", "VeskSansCJK-Regular.otf")));
        var scene = GalleryScene.Build(host.World);
        scene.Canvas.FollowsScreen = false;
        // The area is set by hand to the window's size; any other size would move the widgets away
        // from the probed pixels.
        scene.Canvas.GameArea = new Rect(0, 0, Width, Height);
        // The bounds are read after this frame has run with the new area.
        host.Frame();
        return new Layout(scene);
    }

    private static GameRun Run(params string[] args) =>
        GameRun.Launch(GameRun.Built("samples/UIGallery/bin/{0}/net10.0/UIGallery.dll"), TimeSpan.FromSeconds(90), args);
}
