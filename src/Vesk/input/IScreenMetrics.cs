namespace Vesk;

/// <summary>
/// The window's size and the size of the picture the game renders into it; the difference is the
/// letterbox, split evenly on both sides.
/// </summary>
public interface IScreenMetrics
{
    int ScreenWidth { get; }
    int ScreenHeight { get; }
    int RenderedWidth { get; }
    int RenderedHeight { get; }
}
