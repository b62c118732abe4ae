using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>Lets the cameras that see a canvas's layer draw it (the canvas adds it in camera mode).</summary>
public sealed class CanvasCameraRenderer : Renderer
{
    public override bool DrawsInViewportPixels => true;

    protected internal override void Draw(DrawList list, in RenderView view)
    {
        if (GetComponent<Canvas>() is not { } canvas || view.Camera is not { } camera) return;
        SortingOrder = canvas.SortOrder;
        canvas.DrawForCamera(list, view, camera);
    }
}
