namespace Vesk.Engine.Platform;

/// <summary>A window that only remembers what it was told: the screen of headless runs and tests.</summary>
public sealed class HeadlessWindow(int width = 1280, int height = 720) : IWindow
{
    public int Width { get; private set; } = width;

    public int Height { get; private set; } = height;

    public bool IsFullScreen { get; private set; }

    public Resolution CurrentResolution { get; set; } = new(1920, 1080, 60);

    /// <summary>Null lists the standard sizes up to <see cref="CurrentResolution"/>; tests set their own (or an empty list).</summary>
    public IReadOnlyList<Resolution>? ListedResolutions { get; set; }

    public IReadOnlyList<Resolution> Resolutions => ListedResolutions ?? Screen.StandardSizesUpTo(CurrentResolution);

    private (int Width, int Height) _windowed = (width, height);

    public void SetResolution(int width, int height, bool fullScreen)
    {
        Width = width;
        Height = height;
        IsFullScreen = fullScreen;
        if (!fullScreen) _windowed = (width, height);
    }

    public void SetFullScreen(bool fullScreen)
    {
        if (fullScreen) SetResolution(CurrentResolution.Width, CurrentResolution.Height, true);
        else SetResolution(_windowed.Width, _windowed.Height, false);
    }
}
