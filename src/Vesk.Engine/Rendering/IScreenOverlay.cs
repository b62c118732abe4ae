namespace Vesk.Engine.Rendering;

/// <summary>
/// Something drawn on the screen after every camera (a screen-space canvas): in pixels of the screen,
/// origin at the bottom-left, y up, lowest <see cref="SortOrder"/> first. Register it with
/// <see cref="RenderScene.Overlays"/> while it should draw.
/// </summary>
public interface IScreenOverlay
{
    int SortOrder { get; }

    void Draw(DrawList list, in RenderView view);
}
