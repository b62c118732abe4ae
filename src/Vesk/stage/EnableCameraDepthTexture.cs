using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>Asks the camera on its object for a depth texture and motion vectors, for effects that read them.</summary>
public sealed class EnableCameraDepthTexture : Component
{
    /// <summary>The camera's depth-texture flags: depth (1) and motion vectors (4).</summary>
    public const int DepthAndMotionVectors = 5;

    protected override void OnCreate() => GetRequiredComponent<Camera>().DepthTextureMode = DepthAndMotionVectors;
}
