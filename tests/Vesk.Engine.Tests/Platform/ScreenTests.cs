/*
 * Checks switching to full screen and back on a headless window, and the list of sizes offered for
 * a display.
 */
using Vesk.Engine.Platform;

namespace Vesk.Engine.Tests.Platform;

public class ScreenTests
{
    [Fact]
    public void Full_screen_uses_the_display_and_going_back_restores_the_windowed_size()
    {
        // The display is larger than the window, so taking its size and restoring the old one are
        // both visible.
        var window = new HeadlessWindow(1280, 720) { CurrentResolution = new Resolution(2560, 1440, 60) };
        window.SetFullScreen(true);
        Assert.Equal((2560, 1440, true), (window.Width, window.Height, window.IsFullScreen));
        window.SetFullScreen(false);
        Assert.Equal((1280, 720, false), (window.Width, window.Height, window.IsFullScreen));
    }

    [Fact]
    public void Offered_sizes_fit_the_display_and_end_with_its_own()
    {
        var sizes = Screen.StandardSizesUpTo(new Resolution(1920, 1080, 60));
        Assert.Equal(new Resolution(1920, 1080, 60), sizes[^1]);
        Assert.All(sizes, s => Assert.True(s.Width <= 1920 && s.Height <= 1080));
        Assert.Contains(new Resolution(1280, 720, 60), sizes);
        // The display's own size closes the list and must not also appear among the entries before
        // it.
        Assert.Single(sizes, s => s.Width == 1920 && s.Height == 1080);
    }
}
