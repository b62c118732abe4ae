using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>
/// What draws: the one place that talks to the GPU. Everything above it (cameras, renderers, the UI)
/// only fills <see cref="DrawList"/>s. Passes do not nest; each names its target (null = the screen),
/// a viewport in the target's pixels (origin bottom-left) and the matrix from the list's space to clip space
/// (row vectors: <c>clip = Vector4.Transform(p, viewProjection)</c>).
/// </summary>
public interface IRenderDevice : IDisposable
{
    /// <summary>The size of the screen's drawing area in pixels.</summary>
    (int Width, int Height) ScreenSize { get; }

    /// <summary>Counters of the current frame (reset by <see cref="BeginFrame"/>).</summary>
    RenderStats Stats { get; }

    /// <summary>A float every shader that declares a uniform of this name receives from now on ("_Time").</summary>
    void SetGlobalFloat(string name, float value);

    /// <summary>Starts a frame that ends on the screen.</summary>
    void BeginFrame();

    /// <summary>Shows the frame.</summary>
    void EndFrame();

    void BeginPass(RenderTexture? target, Rect viewport, Matrix4x4 viewProjection);

    /// <summary>Clears the pass's viewport to a colour (when given) and the depth buffer (when asked).</summary>
    void Clear(Color? color, bool depth);

    void Draw(DrawList list);

    void EndPass();

    /// <summary>Uploads a texture now rather than on first use (loaders call it, on the main thread).</summary>
    void Upload(Texture2D texture);

    /// <summary>Compiles a shader now rather than on first use; false (and the error logged once) when it does not compile.</summary>
    bool Compile(Shader shader);

    /// <summary>Copies the pixels of a render texture (or the screen) into a new readable texture, rows from the top.</summary>
    Texture2D ReadPixels(RenderTexture? source);
}

/// <summary>What a frame cost: passes begun, draw calls issued, triangles drawn.</summary>
public sealed class RenderStats
{
    public int Passes { get; set; }
    public int DrawCalls { get; set; }
    public int Triangles { get; set; }

    public void Reset() => Passes = DrawCalls = Triangles = 0;
}
