using System.Numerics;

namespace Vesk.Engine.Rendering;

public enum CameraClearFlags { Color, Depth, Nothing }

/// <summary>
/// Draws the renderers of the layers in <see cref="CullingMask"/> into <see cref="TargetTexture"/>
/// (or the screen) every frame, in order of <see cref="Depth"/>. It looks along its object's +z with y up.
/// Components on the same object that implement <see cref="ICameraImageHook"/> receive the finished image
/// and may pass it through materials before it reaches the target.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Orthographic (the default for 2-D) or perspective.</summary>
    public bool Orthographic { get; set; } = true;

    /// <summary>Half the visible height in scene units, for orthographic cameras.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>One bit per layer; −1 sees every layer, 0 none.</summary>
    public int CullingMask { get; set; } = -1;

    /// <summary>Cameras draw from the lowest depth to the highest.</summary>
    public float Depth { get; set; }

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.Color;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>The part of the target drawn into, as fractions from the bottom-left (0, 0, 1, 1 = all).</summary>
    public Rect Viewport { get; set; } = new(0, 0, 1, 1);

    /// <summary>Where the camera draws; null for the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>
    /// Extra images asked of the camera (1 depth, 4 motion vectors, as flags). Kept for components that
    /// ask; this 2-D pipeline draws none of them.
    /// </summary>
    public int DepthTextureMode { get; set; }

    /// <summary>"size" in the orthographic sense when orthographic, else the field of view.</summary>
    public float Size
    {
        get => Orthographic ? OrthographicSize : FieldOfView;
        set { if (Orthographic) OrthographicSize = value; else FieldOfView = value; }
    }

    /// <summary>The tag of the stage cameras.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>The first enabled camera on an object tagged "MainCamera".</summary>
    public static Camera? Main => World.Current?.FindWithTag(MainCameraTag)?.GetComponent<Camera>() is { IsActiveAndEnabled: true } c ? c : null;

    /// <summary>The viewport in pixels of the target, for a target (or screen) of the given size.</summary>
    public Rect PixelRect(int targetWidth, int targetHeight)
    {
        var x = MathF.Round(Viewport.X * targetWidth);
        var y = MathF.Round(Viewport.Y * targetHeight);
        var w = MathF.Round((Viewport.X + Viewport.Width) * targetWidth) - x;
        var h = MathF.Round((Viewport.Y + Viewport.Height) * targetHeight) - y;
        return new Rect(x, y, Math.Max(1, w), Math.Max(1, h));
    }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var world = Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);
            return Matrix4x4.Invert(world, out var view) ? view : Matrix4x4.Identity;
        }
    }

    public Matrix4x4 ProjectionMatrix(float aspect) => Orthographic
        ? Projections.Orthographic(OrthographicSize, aspect, NearClipPlane, FarClipPlane)
        : Projections.Perspective(FieldOfView, aspect, NearClipPlane, FarClipPlane);

    /// <summary>Whether the camera draws objects of this layer.</summary>
    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Draws this camera once now, even while disabled (for cameras used only on request).</summary>
    public void Render()
    {
        if (RenderPipeline.For(World) is { } pipeline) pipeline.RenderCamera(this);
    }

    /// <summary>
    /// A point of the world to pixels of the camera's target (origin bottom-left), with view depth in z.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int targetWidth, int targetHeight)
    {
        var vp = PixelRect(targetWidth, targetHeight);
        var view = Vector3.Transform(world, ViewMatrix);
        var clip = Vector4.Transform(new Vector4(view, 1), ProjectionMatrix(vp.Width / vp.Height));
        var ndc = new Vector2(clip.X, clip.Y) / clip.W;
        return new Vector3(vp.X + (ndc.X + 1) * 0.5f * vp.Width, vp.Y + (ndc.Y + 1) * 0.5f * vp.Height, view.Z);
    }

    /// <summary>Pixels of the target (origin bottom-left) to the world, at view depth <c>screen.Z</c>.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen, int targetWidth, int targetHeight)
    {
        var vp = PixelRect(targetWidth, targetHeight);
        var ndc = new Vector2((screen.X - vp.X) / vp.Width * 2 - 1, (screen.Y - vp.Y) / vp.Height * 2 - 1);
        var aspect = vp.Width / vp.Height;
        Vector3 view;
        if (Orthographic) view = new Vector3(ndc.X * OrthographicSize * aspect, ndc.Y * OrthographicSize, screen.Z);
        else
        {
            var t = MathF.Tan(FieldOfView * MathF.PI / 360f);
            view = new Vector3(ndc.X * t * aspect * screen.Z, ndc.Y * t * screen.Z, screen.Z);
        }
        return Matrix4x4.Invert(ViewMatrix, out var toWorld) ? Vector3.Transform(view, toWorld) : view;
    }

    protected override void OnEnable() => RenderScene.For(World).Cameras.Add(this);

    protected override void OnDisable() => RenderScene.For(World).Cameras.Remove(this);
}
