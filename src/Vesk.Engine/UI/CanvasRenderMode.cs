namespace Vesk.Engine.UI;

/// <summary>How a canvas reaches the screen.</summary>
public enum CanvasRenderMode
{
    /// <summary>Drawn over every camera's image, in screen pixels.</summary>
    ScreenOverlay,

    /// <summary>Drawn by the cameras that see its layer, after their world, so their image hooks (post-processing) and targets apply to it.</summary>
    Camera,
}
