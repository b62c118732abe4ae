/*
 * Starts the game as a separate process, with the render-test scene unless the switches themselves
 * are under test, and judges it by its exit code, error output and screenshots saved at chosen
 * frames. Some tests compare pixels at fixed places or the whole picture with a stored reference;
 * others script input, change the window's size or pass bad input that must end with exit code 2.
 * ResourcesWithTestFiles builds a copy of the resources with an extra image and a broken shader
 * for the tests that look at those features.
 */
using Vesk.Engine.Rendering;

namespace Vesk.EndToEnd.Tests;

/// <summary>
/// The game's rendering test scene in a real window. With a 1280 × 720 window a scene unit is 100
/// pixels and the scene's origin is the window's centre, so each feature has a known place.
/// </summary>
public sealed class RenderTestSceneTests : IDisposable
{
    private static readonly (int, int, int) Background = (26, 26, 51);
    /// <summary>
    /// xUnit makes a new instance for each test, so each has a folder of its own and fixed names in
    /// it, such as scene.png, cannot clash.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("vesk-e2e-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Every_feature_draws_in_its_place()
    {
        var resources = ResourcesWithTestFiles();
        var shot = Path.Combine(_dir, "scene.png");
        var run = StartRenderTest("--resources", resources, "--window", "1280x720", "--screenshot", "5", shot, "--quit-after", "6");

        Assert.True(run.ExitCode == 0, run.Errors);
        var s = new Screenshot(shot);
        Assert.Equal((1280, 720), (s.Width, s.Height));
        s.AssertPixel(5, 5, Background, "camera background");
        // Scene position (-5, 2) lands at 640 - 500 = 140 and 360 - 200 = 160, as y grows upwards
        // in the scene and downwards in the picture.
        s.AssertPixel(140, 160, (255, 0, 0), "red sprite");
        s.AssertPixel(260, 160, (0, 255, 0), "green sprite, nearer but lower in sorting order");
        s.AssertPixel(320, 160, (0, 0, 255), "blue sprite drawn over green by its sorting order");
        // 226 fits the usual brightness weights, 0.299 for red and 0.587 for green: yellow gives
        // 0.886 × 255 = 226.
        s.AssertPixel(540, 160, (226, 226, 226), "yellow sprite made grey by its shader material");
        // The four samples lie 25 pixels to each side of (740, 160), one in each quarter, so a
        // flipped or mirrored image would fail.
        s.AssertPixel(715, 135, (128, 0, 255), "top-left quarter of the PNG from the resources");
        s.AssertPixel(765, 135, (255, 255, 255), "top-right quarter of the PNG");
        s.AssertPixel(715, 185, (0, 128, 0), "bottom-left quarter of the PNG");
        s.AssertPixel(765, 185, (255, 255, 0), "bottom-right quarter of the PNG");
        s.AssertPixel(940, 130, (255, 128, 0), "top of the second camera's render texture");
        s.AssertPixel(940, 190, (0, 255, 255), "bottom of the render texture (the camera's background)");
        // The broken shader must not stop the run: the exit code stays 0, its object draws magenta
        // and the log names the shader and the stage.
        s.AssertPixel(740, 460, (255, 0, 255), "a shader that does not compile draws magenta");
        s.AssertPixel(240, 540, (51, 204, 77), "overlay panel inside its clip rectangle");
        s.AssertPixel(240, 640, Background, "overlay panel below its clip rectangle is cut off");
        Assert.Contains("Vesk: shader 'Vesk/Test/Broken' does not compile", run.Errors);
        Assert.Contains("fragment stage:", run.Errors);
    }

    [Fact]
    public void Matches_the_reference_picture()
    {
        var shot = Path.Combine(_dir, "scene.png");
        var run = StartRenderTest("--resources", ResourcesWithTestFiles(), "--window", "1280x720", "--screenshot", "5", shot, "--quit-after", "6");

        Assert.True(run.ExitCode == 0, run.Errors);
        new Screenshot(shot).AssertMatchesReference(Path.Combine(GameRun.RepoRoot, "tests", "Vesk.EndToEnd.Tests", "References", "render-test-scene.png"));
    }

    [Fact]
    public void Scripted_click_and_key_reach_the_scene()
    {
        var script = Path.Combine(_dir, "input.txt");
        File.WriteAllText(script, """
            # tap M: the main camera's image goes through the grey effect
            10 key M tap
            20 move 100 100
            30 click 640 600 left
            """);
        var before = Path.Combine(_dir, "before.png");
        var after = Path.Combine(_dir, "after.png");
        // Frame 9 comes before the key at 10 and frame 35 after the click at 30, so the two
        // pictures show the scene without and with the input.
        var run = StartRenderTest("--resources", GameRun.GameResources, "--input-script", script,
            "--screenshot", "9", before, "--screenshot", "35", after, "--quit-after", "36");

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.DoesNotContain("[warning]", run.Errors);
        Assert.DoesNotContain("[error]", run.Errors);
        var b = new Screenshot(before);
        b.AssertPixel(140, 160, (255, 0, 0), "red before the key");
        b.AssertPixel(640, 600, Background, "no marker before the click");
        var a = new Screenshot(after);
        // Red alone weighs 0.299, and 0.299 × 255 = 76.
        a.AssertPixel(140, 160, (76, 76, 76), "red turned grey by the camera effect");
        a.AssertPixel(640, 600, (255, 255, 255), "marker where the script clicked");
    }

    [Fact]
    public void Window_switch_sets_the_size_and_the_scene_follows()
    {
        var shot = Path.Combine(_dir, "small.png");
        var run = StartRenderTest("--resources", GameRun.GameResources, "--window", "640x360", "--screenshot", "3", shot, "--quit-after", "3");

        Assert.True(run.ExitCode == 0, run.Errors);
        var s = new Screenshot(shot);
        Assert.Equal((640, 360), (s.Width, s.Height));
        // Same camera size, half the pixels: the red square is at half the coordinates.
        s.AssertPixel(70, 80, (255, 0, 0), "red sprite in a half-size window");
    }

    // The virtual display of test.sh (and of GameRun without a display) is 1920 × 1080.
    [Fact]
    public void Full_screen_takes_the_displays_resolution_and_gives_back_the_window()
    {
        var script = Path.Combine(_dir, "keys.txt");
        File.WriteAllText(script, "10 key F11 tap\n30 key F11 tap\n");
        var (windowed, full, back) = (Path.Combine(_dir, "w.png"), Path.Combine(_dir, "f.png"), Path.Combine(_dir, "b.png"));
        // F11 at frame 10 enters full screen and at frame 30 leaves it; the shots at 25 and 45
        // come 15 frames after each, which leaves the window time to change size.
        var run = StartRenderTest("--resources", GameRun.GameResources, "--input-script", script,
            "--screenshot", "5", windowed, "--screenshot", "25", full, "--screenshot", "45", back, "--quit-after", "45");

        Assert.True(run.ExitCode == 0, run.Errors);
        Assert.Equal((1280, 720), Size(windowed));
        Assert.Equal((1920, 1080), Size(full));
        Assert.Equal((1280, 720), Size(back));
        // 1920 / 1280 = 1.5, so the red sprite's point (140, 160) moves to (210, 240).
        new Screenshot(full).AssertPixel(210, 240, (255, 0, 0), "red sprite at the full-screen scale");

        static (int, int) Size(string path) { var s = new Screenshot(path); return (s.Width, s.Height); }
    }

    [Fact]
    public void The_fullscreen_switch_starts_at_the_displays_resolution()
    {
        var shot = Path.Combine(_dir, "full.png");
        var run = StartRenderTest("--resources", GameRun.GameResources, "--fullscreen", "--screenshot", "3", shot, "--quit-after", "3");
        Assert.True(run.ExitCode == 0, run.Errors);
        var s = new Screenshot(shot);
        Assert.Equal((1920, 1080), (s.Width, s.Height));
    }

    [Theory]
    [InlineData("--window", "wide", "--window needs WIDTHxHEIGHT")]
    [InlineData("--screenshot", "0", "is not a frame number")]
    [InlineData("--teleport", "", "unknown switch '--teleport'")]
    public void Bad_switches_stop_with_a_message(string name, string value, string message)
    {
        // The --screenshot switch takes a frame and a file, so x.png completes it and only the
        // frame number 0 is wrong. An empty value means the switch is given alone.
        string[] args = value.Length > 0 ? [name, value, "x.png"] : [name];
        var run = GameRun.Start(args);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains(message, run.Errors);
    }

    [Fact]
    public void A_bad_input_script_names_its_line()
    {
        var script = Path.Combine(_dir, "bad.txt");
        File.WriteAllText(script, "10 key M tap\n12 key m tap\n");
        var run = StartRenderTest("--resources", GameRun.GameResources, "--input-script", script, "--quit-after", "2");
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("bad.txt, line 2: 'm' is not a key name", run.Errors);
    }

    // The game's resources plus a test image and a shader that does not compile.
    private static GameRun StartRenderTest(params string[] args) => GameRun.Start(["--scene", "render-test", .. args]);

    /// <summary>
    /// Works on a copy, so the repository's own resources stay untouched.
    /// </summary>
    private string ResourcesWithTestFiles()
    {
        var root = Path.Combine(_dir, "Resources");
        CopyDirectory(GameRun.GameResources, root);
        Directory.CreateDirectory(Path.Combine(root, "Images"));
        var image = new Texture2D(64, 64);
        // Row 0 is the top: x 10, y 40 matches (true, false), so the bottom-left quarter is green,
        // as the pixel checks expect.
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
                image.SetPixel(x, y, (x < 32, y < 32) switch
                {
                    (true, true) => new Color(128 / 255f, 0, 1),
                    (false, true) => Color.White,
                    (true, false) => new Color(0, 128 / 255f, 0),
                    _ => new Color(1, 1, 0),
                });
        image.SavePng(Path.Combine(root, "Images", "render-test.png"));
        var broken = Path.Combine(root, "Shaders", "Vesk", "Test");
        Directory.CreateDirectory(broken);
        // The semicolon missing after vec4(1.0) is what makes the fragment stage fail. The path
        // under Shaders gives the name Vesk/Test/Broken that the log must show.
        File.WriteAllText(Path.Combine(broken, "Broken.frag"), "#version 330\nout vec4 finalColor;\nvoid main() { finalColor = vec4(1.0) }\n");
        return root;
    }

    /// <summary>
    /// Copies files under their relative paths, making each parent folder first because File.Copy
    /// does not; empty folders are not carried over. File.Copy throws when the target exists, so
    /// the destination must not already hold the same files.
    /// </summary>
    private static void CopyDirectory(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
