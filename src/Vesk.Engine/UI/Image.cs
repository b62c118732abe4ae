using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>A rectangle filled with a sprite (or plain colour when there is none), tinted by its colour.</summary>
public class Image : Graphic
{
    protected override void PopulateMesh(UIMesh mesh) => mesh.AddQuad(Rect.Rect, new Rect(0, 0, 1, 1), Color);
}
