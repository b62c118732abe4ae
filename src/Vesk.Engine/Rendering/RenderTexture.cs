namespace Vesk.Engine.Rendering;

/// <summary>A texture that cameras and blits draw into; the device makes its frame buffer on first use.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height, bool depthBuffer = false, string name = "RenderTexture")
        : base(width, height, name)
    {
        HasDepthBuffer = depthBuffer;
    }

    public bool HasDepthBuffer { get; }
}
