namespace Vesk.Engine.Rendering;

/// <summary>
/// A component beside a <see cref="Camera"/> that receives the camera's finished image. It must draw
/// <paramref name="source"/> into <paramref name="destination"/> (null: the camera's own output, its
/// viewport of the screen or of its target), usually with <see cref="RenderPipeline.Blit"/> through
/// materials, using <see cref="RenderPipeline.GetTemporary"/> for steps in between. Hooks of one camera
/// run in component order, each receiving the previous one's result.
/// </summary>
public interface ICameraImageHook
{
    /// <summary>False to be skipped this frame (nothing to do); the image then goes on unchanged.</summary>
    bool IsHookActive { get; }

    void OnRenderImage(RenderPipeline pipeline, RenderTexture source, RenderTexture? destination);
}
