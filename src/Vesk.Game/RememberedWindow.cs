using System.Globalization;
using Vesk.Engine.Platform;

namespace Vesk.Game;

/// <summary>
/// The window the last run ended with, read from the settings before the window opens, so the game
/// comes back as the player left it: full screen, or a window of the same size.
/// </summary>
public readonly record struct RememberedWindow(int Width, int Height, bool FullScreen)
{
    public static RememberedWindow? Read(SettingsStore settings)
    {
        var fullScreen = Int(settings, GameRenderManager.FullScreenKey) == 1;
        var width = Int(settings, GameRenderManager.LastWindowedWidthKey);
        var height = Int(settings, GameRenderManager.LastWindowedHeightKey);
        if (width is not (>= 64 and <= 16384) || height is not (>= 64 and <= 16384))
            return fullScreen ? new RememberedWindow(1280, 720, true) : null;
        return new RememberedWindow(width.Value, height.Value, fullScreen);
    }

    private static int? Int(SettingsStore settings, string key) =>
        settings.HasKey(key) && int.TryParse(settings.GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;
}
