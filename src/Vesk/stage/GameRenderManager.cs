using Vesk.Engine;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// Draws the game at one aspect ratio in a window of any shape. The stage cameras (tagged "MainCamera")
/// draw into the game texture, which <see cref="GameRenderTarget"/> shows inside the user interface; the
/// interface camera, on this component's object, is the final camera: it draws the interface (with the
/// game picture in it, and its effects over both) straight into the letterboxed viewport of the screen,
/// whose margins are cleared to <see cref="MarginColor"/>. Also switches between window and full
/// screen, and remembers both for the next start.
/// </summary>
public sealed class GameRenderManager : Component
{
    public const string LastWindowedWidthKey = "_LastWindowedWidth";
    public const string LastWindowedHeightKey = "_LastWindowedHeight";

    /// <summary>1 while the game runs in full screen, so the next start opens as this one ended.</summary>
    public const string FullScreenKey = "_FullScreen";

    public const string GameHeightGlobal = "_GH";
    public const string GameWidthGlobal = "_GW";
    public const string GameScaleGlobal = "_GScale";

    public Color MarginColor = Color.Black;
    public float DesiredAspectRatio = 16f / 9f;

    /// <summary>The raw image inside the user interface that shows the game texture (required).</summary>
    public RawImage? GameRenderTarget;

    /// <summary>The full-screen switch of the settings screen (required); follows the window and switches it.</summary>
    public Toggle? FullScreenToggle;

    public Camera finalCamera { get; private set; } = null!;
    public RenderTexture? gameRenderTexture { get; private set; }
    public bool isLogicalFullScreen { get; private set; }
    public int lastScreenWidth { get; private set; }
    public int lastScreenHeight { get; private set; }
    public int shouldUpdateTransitionsAfter { get; private set; } = -1;

    private RenderTexture? _replacedGameTexture;

    private IWindow Window => Screen.For(World);

    /// <summary>The render manager of <paramref name="world"/>, if its scene has one.</summary>
    public static GameRenderManager? For(World world) => world.Services.Find<GameRenderManager>();

    /// <summary>Flips between window and full screen: through the world's render manager, or the window itself without one.</summary>
    public static void SwitchFullScreen(World? world = null)
    {
        world ??= World.Current ?? throw new InvalidOperationException("Vesk: there is no world on this thread.");
        if (For(world) is { } manager) manager.switchFullScreen();
        else Screen.For(world).SetFullScreen(!Screen.For(world).IsFullScreen);
    }

    protected override void OnCreate()
    {
        Utils.RuntimeAssert(this, GameRenderTarget is not null, "GameRenderTarget must be set.");
        Utils.RuntimeAssert(this, FullScreenToggle is not null, "FullScreenToggle must be set.");
        // The interface camera draws on the screen; its canvas keeps its origin where the pointer,
        // moved into the game area, is read (RealInputModule).
        finalCamera = GetRequiredComponent<Camera>();
        finalCamera.TargetTexture = null;
        foreach (var canvas in World.FindComponents<Canvas>())
            if (canvas.RenderMode == CanvasRenderMode.Camera && finalCamera.Sees(canvas.SceneObject.Layer)) canvas.OriginAtCameraViewport = false;
        // The game picture is opaque and lies under everything: copied, not blended.
        GameRenderTarget!.Material ??= new Material(Shader.Copy);
        World.Services.Set(this);
        isLogicalFullScreen = Window.IsFullScreen;
        FullScreenToggle!.SetIsOnWithoutNotify(isLogicalFullScreen);
        FullScreenToggle.OnValueChanged.AddListener(UpdateFullScreenStatus);
        UpdateDesiredDimensions();
    }

    protected override void OnDestroy()
    {
        World.Services.Remove(this);
        FullScreenToggle?.OnValueChanged.RemoveListener(UpdateFullScreenStatus);
        gameRenderTexture?.Dispose();
    }

    protected override void OnUpdate()
    {
        UpdateDesiredDimensions();
        if (shouldUpdateTransitionsAfter < 0) return;
        // The layout follows the new size over the next frames; transitions must lead to where the views now rest.
        if (ViewManagerAtRest())
            foreach (var transition in World.FindComponents<UIViewTransitionBase>()) transition.ResetTransitionTarget();
        RealScreen.For(World).uiSize = GameRenderTarget!.Rect.Size;
        shouldUpdateTransitionsAfter--;
    }

    /// <summary>Fits the game area to the window; does nothing while the window keeps its size.</summary>
    public void UpdateDesiredDimensions()
    {
        var (w, h) = (Window.Width, Window.Height);
        if (w == lastScreenWidth && h == lastScreenHeight) return;
        lastScreenWidth = w;
        lastScreenHeight = h;
        var fit = LetterboxFit.Compute(w, h, DesiredAspectRatio);
        if (fit.Width <= 0 || fit.Height <= 0) return; // minimised
        var screen = RealScreen.For(World);
        screen.aspectRatio = DesiredAspectRatio;
        (screen.fWidth, screen.fHeight, screen.width, screen.height) = (fit.FWidth, fit.FHeight, fit.Width, fit.Height);
        finalCamera.Viewport = fit.Viewport;
        if (RenderPipeline.For(World) is { } pipeline)
        {
            pipeline.ScreenClearColor = MarginColor;
            pipeline.Device.SetGlobalFloat(GameHeightGlobal, fit.FHeight);
            pipeline.Device.SetGlobalFloat(GameWidthGlobal, fit.FWidth);
            pipeline.Device.SetGlobalFloat(GameScaleGlobal, fit.FWidth / 1920f);
        }
        ReplaceTextures(fit.Width, fit.Height);
        if (!Window.IsFullScreen) RememberWindow(w, h);
        shouldUpdateTransitionsAfter = 2;
    }

    private void ReplaceTextures(int width, int height)
    {
        _replacedGameTexture = gameRenderTexture;
        gameRenderTexture?.Dispose();
        // Shown pixel for pixel, so sampled without filtering (much cheaper where the GPU is emulated).
        gameRenderTexture = new RenderTexture(width, height, depthBuffer: true, "GameRenderTexture") { Filter = TextureFilter.Point };
        GameRenderTarget!.Texture = gameRenderTexture;
        AssignCameras();
    }

    /// <summary>
    /// Every stage camera draws into the game texture; checked every frame, so a camera enabled after the
    /// last resize draws there too. A camera standing in for a stage camera (a timeline scene's) that drew
    /// into the texture a resize replaced follows it to the new one.
    /// </summary>
    private void AssignCameras()
    {
        foreach (var camera in RenderScene.For(World).Cameras)
            if (string.Equals(camera.SceneObject.Tag, Camera.MainCameraTag, StringComparison.Ordinal)
                || (_replacedGameTexture is not null && ReferenceEquals(camera.TargetTexture, _replacedGameTexture)))
                camera.TargetTexture = gameRenderTexture;
    }

    protected override void OnLateUpdate() => AssignCameras();

    private bool ViewManagerAtRest() =>
        World.FindComponents<ViewManager>().All(v => v.CurrentView != CurrentViewType.InTransition);

    /// <summary>Flips between window and full screen.</summary>
#pragma warning disable IDE1006 // the name scripts and settings know it by
    public void switchFullScreen() => UpdateFullScreenStatus(!isLogicalFullScreen);
#pragma warning restore IDE1006

    /// <summary>Goes full screen at the display's resolution, or back to the window size it had before.</summary>
    public void UpdateFullScreenStatus(bool to)
    {
        if (World.Application.IsMobile || to == isLogicalFullScreen) return;
        var config = Config;
        if (to)
        {
            config?.SetInt(LastWindowedWidthKey, Window.Width);
            config?.SetInt(LastWindowedHeightKey, Window.Height);
            var display = Window.CurrentResolution;
            Window.SetResolution(display.Width, display.Height, true);
        }
        else
        {
            var (w, h) = (config?.GetInt(LastWindowedWidthKey, 0) ?? 0, config?.GetInt(LastWindowedHeightKey, 0) ?? 0);
            if (w <= 0 || h <= 0) (w, h) = DefaultWindowSize(Window.Resolutions);
            Window.SetResolution(w, h, false);
        }
        isLogicalFullScreen = to;
        config?.SetInt(FullScreenKey, to ? 1 : 0);
        FullScreenToggle?.SetIsOnWithoutNotify(to);
    }

    /// <summary>The window to leave full screen into when none was remembered: the middle listed size, or 1280 × 720.</summary>
    public static (int Width, int Height) DefaultWindowSize(IReadOnlyList<Resolution> resolutions) =>
        resolutions.Count == 0 ? (1280, 720) : (resolutions[resolutions.Count / 2].Width, resolutions[resolutions.Count / 2].Height);

    private void RememberWindow(int width, int height)
    {
        if (Config is not { } config) return;
        if (config.GetInt(LastWindowedWidthKey, 0) != width) config.SetInt(LastWindowedWidthKey, width);
        if (config.GetInt(LastWindowedHeightKey, 0) != height) config.SetInt(LastWindowedHeightKey, height);
    }

    private ConfigManager? Config => World.FindWithTag(Utils.GameControllerTag)?.GetComponent<GameController>()?.ConfigManager;
}
