using System.Numerics;
using Vesk.Engine.Input;

namespace Vesk;

/// <summary>
/// Pointer positions corrected for the letterbox: the game's picture is centred in the window, so a
/// position in the window is moved by half the unused width and height to land in the picture.
/// </summary>
public static class RealInput
{
    /// <summary>Half the unused width and height, in whole pixels.</summary>
    public static Vector2 Offset(IScreenMetrics screen) => new(
        (screen.ScreenWidth - screen.RenderedWidth) / 2,
        (screen.ScreenHeight - screen.RenderedHeight) / 2);

    /// <summary>The mouse position of the current world in its game area.</summary>
    public static Vector2 mousePosition => InputState.Current.MousePosition - Offset(RealScreen.Current);

    /// <summary>The platform's mouse position in the rendered picture.</summary>
    public static Vector2 MousePosition(IUIInputSource platform, IScreenMetrics screen) => platform.MousePosition - Offset(screen);
}
