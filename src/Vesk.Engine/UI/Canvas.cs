using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>
/// Root of a user-interface tree, drawn over the cameras. Its children are laid out in a space of
/// <see cref="ReferenceResolution"/> units (1920 × 1080 by default) scaled uniformly to fit the
/// game area; world units below it are screen pixels from the bottom-left, y up, as pointer
/// positions are. Layout marked dirty during a frame is rebuilt once, after every update (and
/// before drawing if something changed since).
/// </summary>
public sealed class Canvas : Component, IScreenOverlay
{
    private readonly HashSet<UIRect> _dirtyLayouts = [];
    private Rect _gameArea = new(0, 0, 1920, 1080);
    private Vector2 _referenceResolution = new(1920, 1080);
    private CanvasRenderMode _renderMode;

    /// <summary>The size the interface is designed for.</summary>
    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set { _referenceResolution = value; Resized(); }
    }

    /// <summary>Where the interface is drawn, in screen pixels from the bottom-left; follows the screen while <see cref="FollowsScreen"/>.</summary>
    public Rect GameArea
    {
        get => _gameArea;
        set { if (_gameArea == value) return; _gameArea = value; Resized(); }
    }

    /// <summary>Whether drawing sets <see cref="GameArea"/> to the whole screen; turn off to letterbox or to test.</summary>
    public bool FollowsScreen { get; set; } = true;

    /// <summary>Over every camera (the default), or drawn by the cameras that see the canvas's layer.</summary>
    public CanvasRenderMode RenderMode
    {
        get => _renderMode;
        set { _renderMode = value; UpdateRegistration(); }
    }

    /// <summary>
    /// Drawn by a camera on the screen, whether the game area starts where that camera's viewport does,
    /// so pointer positions are screen pixels (the default). False keeps it at the origin, for pointers
    /// already moved into the viewport (a letterboxed game that moves them itself).
    /// </summary>
    public bool OriginAtCameraViewport { get; set; } = true;

    /// <summary>Canvases draw in this order (higher on top); ties by creation order.</summary>
    public int SortOrder { get; set; }

    /// <summary>Game-area pixels per reference unit.</summary>
    public float ScaleFactor =>
        MathF.Max(1e-6f, MathF.Min(_gameArea.Width / _referenceResolution.X, _gameArea.Height / _referenceResolution.Y));

    /// <summary>The canvas in reference units: the reference resolution stretched on the axis the game area has to spare.</summary>
    public Vector2 Size => new(_gameArea.Width / ScaleFactor, _gameArea.Height / ScaleFactor);

    public UIRect Rect => GetRequiredComponent<UIRect>();

    /// <summary>A point in reference units from the canvas's bottom-left, as a screen point.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => _gameArea.Min + canvasPoint * ScaleFactor;

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => (screenPoint - _gameArea.Min) / ScaleFactor;

    /// <summary>Asks for the layout around <paramref name="rect"/> to be rebuilt before the next draw.</summary>
    public void MarkLayoutDirty(UIRect rect) => _dirtyLayouts.Add(rect);

    /// <summary>Rebuilds every layout marked dirty; a no-op when nothing changed.</summary>
    public void RebuildLayouts()
    {
        if (_dirtyLayouts.Count == 0) return;
        Rect.ApplyPlacement();
        var roots = _dirtyLayouts.Where(r => !r.IsDestroyed && r.SceneObject.ActiveInHierarchy).ToList();
        _dirtyLayouts.Clear();
        foreach (var root in roots)
            if (!roots.Any(other => other != root && root.IsDescendantOf(other)))
                LayoutRebuilder.Rebuild(root);
    }

    protected override void OnCreate()
    {
        if (GetComponent<UIRect>() is null) SceneObject.AddComponent<UIRect>();
        Resized();
    }

    protected override void OnLateUpdate() => RebuildLayouts();

    /// <summary>Draws the canvas after the cameras (the render pipeline calls it).</summary>
    public void Draw(DrawList list, in RenderView view)
    {
        if (FollowsScreen) GameArea = new Rect(0, 0, view.TargetWidth, view.TargetHeight);
        CanvasRenderer.For(World).Draw(this, list, Vector2.Zero);
    }

    /// <summary>
    /// Draws for a camera, in pixels of its viewport. The game area is where that viewport lies on
    /// the screen (for a camera drawing to the screen), so pointer positions still match.
    /// </summary>
    internal void DrawForCamera(DrawList list, in RenderView view, Camera camera)
    {
        if (FollowsScreen)
        {
            var origin = Vector2.Zero;
            if (OriginAtCameraViewport && camera.TargetTexture is null && RenderPipeline.For(World) is { } pipeline)
            {
                var (w, h) = pipeline.Device.ScreenSize;
                origin = camera.PixelRect(w, h).Min;
            }
            GameArea = new Rect(origin.X, origin.Y, view.Viewport.Width, view.Viewport.Height);
        }
        CanvasRenderer.For(World).Draw(this, list, -_gameArea.Min);
    }

    protected override void OnEnable() => UpdateRegistration();

    protected override void OnDisable()
    {
        RenderScene.For(World).Overlays.Remove(this);
        if (GetComponent<CanvasCameraRenderer>() is { } renderer) renderer.Enabled = false;
    }

    private void UpdateRegistration()
    {
        if (!IsActiveAndEnabled) return;
        var overlays = RenderScene.For(World).Overlays;
        var renderer = GetComponent<CanvasCameraRenderer>();
        if (_renderMode == CanvasRenderMode.ScreenOverlay)
        {
            if (!overlays.Contains(this)) overlays.Add(this);
            if (renderer is not null) renderer.Enabled = false;
            return;
        }
        overlays.Remove(this);
        if (renderer is null) SceneObject.AddComponent<CanvasCameraRenderer>();
        else renderer.Enabled = true;
    }

    private void Resized()
    {
        if (!IsCreatedAndAttached) return;
        Transform.LocalScale = new Vector3(ScaleFactor, ScaleFactor, 1);
        var rect = Rect;
        rect.ApplyPlacement();
        foreach (var controller in SceneObject.GetComponentsInChildren<ILayoutController>(includeInactive: true))
            if (controller is Component c) MarkLayoutDirty(c.GetRequiredComponent<UIRect>());
    }

    private bool IsCreatedAndAttached => IsCreated && GetComponent<UIRect>() is not null;
}
