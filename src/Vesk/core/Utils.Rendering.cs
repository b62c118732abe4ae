using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.Input;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

public static partial class Utils
{
    /// <summary>A viewport point (0 to 1 across) as a position on the canvas relative to its centre.</summary>
    public static Vector3 ViewportToCanvasPosition(Canvas canvas, Vector3 p)
    {
        var size = canvas.Size;
        return (p - new Vector3(0.5f, 0.5f, 0)) * new Vector3(size.X, size.Y, 0);
    }

    /// <summary>A point in pixels of the drawn game area as a position on the canvas relative to its centre.</summary>
    public static Vector3 ScreenToCanvasPosition(Canvas canvas, Vector3 p)
    {
        var area = canvas.GameArea;
        return ViewportToCanvasPosition(canvas, new Vector3(p.X / area.Width, p.Y / area.Height, 0));
    }

    /// <summary>Where a world point seen by <paramref name="camera"/> (the main camera when null) lies on the canvas.</summary>
    public static Vector3 WorldToCanvasPosition(Canvas canvas, Vector3 p, Camera? camera = null)
    {
        camera ??= Camera.Main ?? throw new InvalidOperationException("Vesk: there is no main camera to place a world point on the canvas with.");
        // Any target size gives the same viewport point; the camera's own keeps the aspect it draws with.
        var (width, height) = camera.TargetTexture is { } target ? (target.Width, target.Height) : (canvas.GameArea.Width, canvas.GameArea.Height);
        var rect = camera.PixelRect((int)width, (int)height);
        var screen = camera.WorldToScreenPoint(p, (int)width, (int)height);
        return ViewportToCanvasPosition(canvas, new Vector3((screen.X - rect.X) / rect.Width, (screen.Y - rect.Y) / rect.Height, 0));
    }

    /// <summary>A sprite over the whole texture, pivoted at its centre.</summary>
    public static Sprite Texture2DToSprite(Texture texture) => new(texture, pivot: new Vector2(0.5f, 0.5f), name: texture.Name);

    /// <summary>A new 1 × 1 texture holding one transparent pixel.</summary>
    public static Texture2D ClearTexture => new(1, 1, new byte[4], "ClearTexture");

    /// <summary>Renders the camera once into <paramref name="to"/>, then gives the camera its own target back.</summary>
    public static void RenderToTexture(Camera camera, RenderTexture to)
    {
        var own = camera.TargetTexture;
        camera.TargetTexture = to;
        try { camera.Render(); }
        finally { camera.TargetTexture = own; }
    }

    /// <summary>Clears colour and depth of a render texture to transparent; a world that draws nothing has nothing to clear.</summary>
    public static void Clear(RenderTexture rt, World? world = null)
    {
        world ??= World.Current;
        if (world is null || RenderPipeline.For(world) is not { } pipeline) return;
        var device = pipeline.Device;
        device.BeginPass(rt, new Rect(0, 0, rt.Width, rt.Height), Projections.PixelSpace(rt.Width, rt.Height));
        device.Clear(Color.Clear, depth: true);
        device.EndPass();
    }

    /// <summary>The sample count of <paramref name="source"/> at the sample rate of <paramref name="target"/>, rounded.</summary>
    public static int ConvertSamples(AudioClip source, AudioClip target) =>
        (int)Math.Round((double)target.frequency / source.frequency * source.samples);

    /// <summary>Whether a development key is held; always false outside development mode.</summary>
    public static bool GetKeyInEditor(KeyCode key, World? world = null) =>
        DevelopmentKeys.For(world ?? World.Current!).Enabled && Input(world).GetKey(key);

    /// <summary>Whether a development key went down this frame; always false outside development mode.</summary>
    public static bool GetKeyDownInEditor(KeyCode key, World? world = null) =>
        DevelopmentKeys.For(world ?? World.Current!).Enabled && Input(world).GetKeyDown(key);

    /// <summary>Whether a development key went up this frame; always false outside development mode.</summary>
    public static bool GetKeyUpInEditor(KeyCode key, World? world = null) =>
        DevelopmentKeys.For(world ?? World.Current!).Enabled && Input(world).GetKeyUp(key);

    private static InputState Input(World? world) => world is null ? InputState.Current : InputState.For(world);
}
