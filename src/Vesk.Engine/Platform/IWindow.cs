namespace Vesk.Engine.Platform;

/// <summary>A display resolution (refresh rate in Hz, 0 when unknown).</summary>
public readonly record struct Resolution(int Width, int Height, int RefreshRate = 0)
{
    public override string ToString() => RefreshRate > 0 ? $"{Width} × {Height} @ {RefreshRate} Hz" : $"{Width} × {Height}";
}

/// <summary>What the game can ask of its window; <see cref="Screen"/> forwards to the current one.</summary>
public interface IWindow
{
    /// <summary>Size of the drawing area in pixels.</summary>
    int Width { get; }

    int Height { get; }

    bool IsFullScreen { get; }

    /// <summary>The display's current mode.</summary>
    Resolution CurrentResolution { get; }

    /// <summary>Sizes the game offers, smallest first, ending with the display's own.</summary>
    IReadOnlyList<Resolution> Resolutions { get; }

    /// <summary>Full screen at the given size, or a window of the given size.</summary>
    void SetResolution(int width, int height, bool fullScreen);

    /// <summary>Full screen at the display's resolution, or back to the window's last windowed size.</summary>
    void SetFullScreen(bool fullScreen);
}
