namespace Vesk.Engine.Platform;

/// <summary>
/// The window of the current world: size, full screen and the display's resolutions. A window host
/// sets itself as its world's <see cref="IWindow"/>; until then (headless runs, tests) a
/// <see cref="HeadlessWindow"/> answers.
/// </summary>
public static class Screen
{
    public static IWindow Window => For(World.Current ?? throw new InvalidOperationException(
        "Vesk: there is no world on this thread; create a host before asking for the screen."));

    /// <summary>The window of <paramref name="world"/>.</summary>
    public static IWindow For(World world) => world.Services.GetOrAdd<IWindow>(static _ => new HeadlessWindow());

    public static int Width => Window.Width;

    public static int Height => Window.Height;

    public static Resolution CurrentResolution => Window.CurrentResolution;

    public static IReadOnlyList<Resolution> Resolutions => Window.Resolutions;

    /// <summary>Setting true goes full screen at the display's resolution; false returns to the last windowed size.</summary>
    public static bool FullScreen
    {
        get => Window.IsFullScreen;
        set { if (value != Window.IsFullScreen) Window.SetFullScreen(value); }
    }

    public static void SetResolution(int width, int height, bool fullScreen)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"Vesk: a window of {width} × {height} pixels cannot be made.");
        Window.SetResolution(width, height, fullScreen);
    }

    /// <summary>Common 16:9 and 16:10 window sizes that fit a display of this size, then the display's own.</summary>
    public static IReadOnlyList<Resolution> StandardSizesUpTo(Resolution display)
    {
        (int w, int h)[] common = [(1024, 576), (1280, 720), (1280, 800), (1366, 768), (1600, 900), (1680, 1050), (1920, 1080), (1920, 1200), (2560, 1440), (3840, 2160)];
        var list = common.Where(s => s.w <= display.Width && s.h <= display.Height && (s.w, s.h) != (display.Width, display.Height))
            .Select(s => new Resolution(s.w, s.h, display.RefreshRate)).ToList();
        list.Add(display);
        return list;
    }
}
