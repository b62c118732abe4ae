using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>
/// Puts the interface's picture (the final render texture) over the whole viewport of the final
/// camera, which is the letterboxed part of the screen; other cameras that see its layer draw nothing
/// of it. Added by the render manager beside the final camera.
/// </summary>
public sealed class FinalPictureRenderer : Renderer
{
    private readonly Material _copy = new(Shader.Copy);

    internal GameRenderManager? Manager { get; set; }

    public override bool DrawsInViewportPixels => true;

    protected override void Draw(DrawList list, in RenderView view)
    {
        if (Manager is not { finalRenderTexture: { } picture } manager || view.Camera != manager.finalCamera) return;
        list.AddRect(new Rect(0, 0, view.Viewport.Width, view.Viewport.Height), Color.White, picture, _copy);
        manager.FinalPictureDrawn();
    }
}
