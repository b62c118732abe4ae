/*
 * Checks how the game keeps a 16:9 picture in a window of another shape, maps the pointer into
 * that picture and switches full screen. One test covers the fitting arithmetic alone, while
 * others resize a headless window and run a frame, after which the render manager has replaced its
 * texture and the cameras that draw into it. The full-screen tests go through the manager, the
 * settings toggle and the stored configuration, which must stay in agreement.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.stage;

/// <summary>The game area at 16:9 in windows of other shapes, the pointer mapped into it, and full screen.</summary>
public sealed class LetterboxTests : IDisposable
{
    private readonly SliceFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The tighter side sets the size and the rest is split evenly. In 1920 by 1200, a width of
    /// 1920 allows a height of 1080, leaving 120, so each bar is 60. In 2400 by 1080 the height
    /// limits, and 480 spare columns give bars of 240.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920, 1080, 0, 0)]
    [InlineData(1920, 1200, 1920, 1080, 0, 60)]
    [InlineData(2400, 1080, 1920, 1080, 240, 0)]
    [InlineData(1024, 768, 1024, 576, 0, 96)]
    [InlineData(1680, 720, 1280, 720, 200, 0)]
    public void The_game_area_keeps_its_aspect_with_bars_of_half_the_rest_on_each_side(int w, int h, int gw, int gh, int barX, int barY)
    {
        var fit = LetterboxFit.Compute(w, h, 16f / 9f);
        Assert.Equal((gw, gh), (fit.Width, fit.Height));
        // The viewport is in fractions of the window, so it is scaled back to pixels, and rounding
        // absorbs the floating-point error.
        Assert.Equal(barX, MathF.Round(fit.Viewport.X * w));
        Assert.Equal(barY, MathF.Round(fit.Viewport.Y * h));
        Assert.Equal(gw, MathF.Round(fit.Viewport.Width * w));
    }

    private HeadlessWindow Window => (HeadlessWindow)Screen.For(_game.Host.World);

    private GameRenderManager Manager => GameRenderManager.For(_game.Host.World)!;

    [Fact]
    public void A_resized_window_gets_new_pictures_of_the_game_area_and_pointers_land_inside_it()
    {
        Window.SetResolution(1600, 1200, false);
        // The new window size is taken up during a frame, so the area and textures are read only
        // after one has run.
        _game.Host.Frame();

        var area = RealScreen.For(_game.Host.World);
        Assert.Equal((1600, 900), (area.width, area.height));
        Assert.Equal(new Vector2(0, 150), area.offset);
        Assert.Equal((1600, 900), (Manager.gameRenderTexture!.Width, Manager.gameRenderTexture.Height));
        var ui = UICameraHelper.For(_game.Host.World)!;
        Assert.Same(ui, Manager.finalCamera);
        Assert.Null(ui.TargetTexture);
        // The bars are 150 of 1200 pixels and the picture is 900 of 1200, which gives 0.125 and
        // 0.75. With no target texture, this camera draws straight to the window and so needs the
        // viewport.
        Assert.Equal(new Rect(0, 0.125f, 1, 0.75f), ui.Viewport);
        Assert.Same(Manager.gameRenderTexture, _game.Host.World.FindWithTag(Camera.MainCameraTag)!.GetComponent<Camera>()!.TargetTexture);
        Assert.Same(Manager.gameRenderTexture, Manager.GameRenderTarget!.Texture);

        var module = _game.Host.World.FindComponents<RealInputModule>().Single();
        var platform = new Vesk.Engine.UI.ScriptedPointerInput { MousePosition = new Vector2(800, 160) };
        module.InputSystem!.Wrapped = platform;
        // The offset of the area is subtracted from the window position: (800, 160) less (0, 150)
        // is (800, 10).
        Assert.Equal(new Vector2(800, 10), module.InputSystem.MousePosition);
    }

    [Fact]
    public void A_camera_standing_in_for_the_stage_camera_follows_the_game_picture_to_its_new_size_and_others_keep_theirs()
    {
        _game.Host.Frame();
        var standIn = new SceneObject("TimelineCamera", _game.Host.World).AddComponent<Camera>();
        standIn.TargetTexture = Manager.gameRenderTexture;
        using var own = new RenderTexture(64, 64, depthBuffer: false, "Own");
        var other = new SceneObject("OtherCamera", _game.Host.World).AddComponent<Camera>();
        other.TargetTexture = own;

        Window.SetResolution(1600, 1200, false);
        _game.Host.Frame();

        Assert.Equal((1600, 900), (Manager.gameRenderTexture!.Width, Manager.gameRenderTexture.Height));
        Assert.Same(Manager.gameRenderTexture, standIn.TargetTexture);
        Assert.Same(own, other.TargetTexture);
    }

    [Fact]
    public void Full_screen_remembers_the_window_and_leaving_it_the_first_time_opens_1280_by_720()
    {
        // With no listed resolutions there is no middle one to choose, so the fallback of 1280 by
        // 720 can be tested below.
        Window.ListedResolutions = [];
        Window.SetResolution(1000, 600, false);
        _game.Host.Frame();

        Manager.UpdateFullScreenStatus(true);
        Assert.True(Window.IsFullScreen);
        // The windowed size is stored on entering full screen, because the window itself then no
        // longer tells what to return to.
        Assert.Equal((1000, 600, 1), (_game.Config.GetInt(GameRenderManager.LastWindowedWidthKey, 0),
            _game.Config.GetInt(GameRenderManager.LastWindowedHeightKey, 0), _game.Config.GetInt(GameRenderManager.FullScreenKey, 0)));
        Manager.UpdateFullScreenStatus(false);
        Assert.Equal((1000, 600, false), (Window.Width, Window.Height, Window.IsFullScreen));

        Manager.switchFullScreen();
        // A stored width of 0 counts as nothing remembered, so leaving full screen uses the
        // default and not 1000 by 600.
        _game.Config.SetInt(GameRenderManager.LastWindowedWidthKey, 0); // as on a first run that started in full screen
        Manager.switchFullScreen();
        Assert.Equal((1280, 720), (Window.Width, Window.Height));
        // The fallback of 1 differs from the expected 0, so a key that was never written would
        // fail here.
        Assert.Equal(0, _game.Config.GetInt(GameRenderManager.FullScreenKey, 1));
    }

    [Fact]
    public void The_settings_screen_s_toggle_switches_full_screen_at_once_and_follows_the_keys()
    {
        var toggle = Manager.FullScreenToggle!;
        Assert.False(toggle.IsOn);
        toggle.IsOn = true;
        Assert.True(Window.IsFullScreen);
        // This switch bypasses the toggle, which must still follow it, or the settings screen
        // would show the wrong state.
        GameRenderManager.SwitchFullScreen(_game.Host.World);
        Assert.False(Window.IsFullScreen);
        Assert.False(toggle.IsOn);
    }

    /// <summary>
    /// For an even count the upper of the two middle entries is taken: of four sizes, the one at
    /// index 2.
    /// </summary>
    [Fact]
    public void Leaving_full_screen_without_a_remembered_size_takes_the_middle_listed_resolution() =>
        Assert.Equal((1600, 900), GameRenderManager.DefaultWindowSize([new(1280, 720), new(1366, 768), new(1600, 900), new(1920, 1080)]));
}
