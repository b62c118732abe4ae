using System.Diagnostics;
using Raylib_cs;
using Vesk.Engine.Input;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.Hosting;

/// <summary>
/// Runs a world in a raylib window: per frame, input is polled and the world updated, then every
/// camera and overlay is drawn and the frame shown. A frame that would look the same as the screen is
/// not drawn (<see cref="RestingRenderDevice"/>): the world still updates at the frame rate, so input,
/// timers and sound go on, but a still screen costs next to nothing; components that change the
/// picture in a way drawing does not show ask through <see cref="RedrawRequests"/>. Frames are paced to
/// the monitor's rate (60 a second where it is unknown). The window's close button goes to
/// <see cref="CloseRequested"/>, the application's quit-request handler.
/// </summary>
public sealed class WindowHost : IWindow, IDisposable
{
    private readonly WindowHostOptions _options;
    private readonly RestingRenderDevice _device;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _framePeriod;
    private double _frameStart = double.NaN;
    private double _lastShown;
    private bool _quit;
    private (int Width, int Height) _windowed;

    public WindowHost(WindowHostOptions? options = null, World? world = null)
    {
        _options = options ?? new WindowHostOptions();
        var flags = ConfigFlags.HighDpiWindow;
        if (_options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (_options.VSync && _options.FixedFrameTime is null) flags |= ConfigFlags.VSyncHint;
        // A window refused once the display answered ends the process with the reason (raylib cannot come back).
        WindowRefusal.Watch();
        Raylib.SetConfigFlags(flags);
        // A window the system refuses must come back as the error below, not end the process.
        GlEntryPoints.Park();
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("Vesk: the window could not be opened (is there a display? Under a virtual display run with xvfb-run).");
        // Escape belongs to the game (leaving views), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        _windowed = (_options.Width, _options.Height);
        // Paces frames where vsync is off or unsupported; fixed-step runs (tests, captures) go as fast as they can.
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        var rate = refresh > 0 ? refresh : 60;
        _framePeriod = _options.FixedFrameTime is null ? 1.0 / rate : 0;
        if (_options.FixedFrameTime is null) Raylib.SetTargetFPS(rate);

        World = world ?? new World();
        World.MakeCurrent();
        _device = new RestingRenderDevice(new RaylibRenderDevice());
        Pipeline = new RenderPipeline(World, _device);
        InputState.For(World).Source = new RaylibInputSource();
        World.Services.Set<IWindow>(this);
        if (_options.FullScreen) SetResolution(CurrentResolution.Width, CurrentResolution.Height, true);
    }

    public World World { get; }

    public RenderPipeline Pipeline { get; }

    /// <summary>The device in front of the window's: frames shown and frames skipped because nothing changed.</summary>
    public RestingRenderDevice Device => _device;

    /// <summary>Seconds after which a still screen is drawn again anyway, in case the window system lost its picture.</summary>
    public double RestRefreshSeconds { get; set; } = 1.0;

    /// <summary>
    /// Asked when the player closes the window; return true to quit now, false to stay (the game may ask
    /// first). Without one, the application's quit-request handler decides.
    /// </summary>
    public Func<bool>? CloseRequested { get; set; }

    /// <summary>Raised after a frame is drawn and before it is shown, with the frame's number (screenshots).</summary>
    public event Action<long>? FrameDrawn;

    /// <summary>Raised at the end of every frame, shown or skipped (<see cref="RestingRenderDevice.LastFrameShown"/> tells which).</summary>
    public event Action? FrameEnded;

    public bool IsQuitting => _quit || World.Application.IsQuitting;

    public int Width => Raylib.GetRenderWidth();

    public int Height => Raylib.GetRenderHeight();

    public bool IsFullScreen => Raylib.IsWindowFullscreen();

    public Resolution CurrentResolution
    {
        get
        {
            var m = Raylib.GetCurrentMonitor();
            var w = Raylib.GetMonitorWidth(m);
            var h = Raylib.GetMonitorHeight(m);
            return w > 0 && h > 0 ? new Resolution(w, h, Raylib.GetMonitorRefreshRate(m)) : new Resolution(Width, Height);
        }
    }

    // raylib offers only the display's current mode; the list adds common sizes below it.
    public IReadOnlyList<Resolution> Resolutions => Screen.StandardSizesUpTo(CurrentResolution);

    public void SetResolution(int width, int height, bool fullScreen)
    {
        if (fullScreen)
        {
            if (!IsFullScreen) _windowed = (Width, Height);
            Raylib.SetWindowSize(width, height);
            if (!IsFullScreen) Raylib.ToggleFullscreen();
        }
        else
        {
            if (IsFullScreen) Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(width, height);
            _windowed = (width, height);
        }
    }

    public void SetFullScreen(bool fullScreen)
    {
        if (fullScreen) SetResolution(CurrentResolution.Width, CurrentResolution.Height, true);
        else SetResolution(_windowed.Width, _windowed.Height, false);
    }

    /// <summary>Whether the system's mouse cursor shows over the window (off while the game draws its own).</summary>
    public bool SystemCursorVisible
    {
        get => !Raylib.IsCursorHidden();
        set
        {
            if (value) Raylib.ShowCursor();
            else Raylib.HideCursor();
        }
    }

    /// <summary>Ends the loop after the current frame.</summary>
    public void Quit() => _quit = true;

    /// <summary>Runs frames until the game quits.</summary>
    public void Run()
    {
        while (!IsQuitting) Frame();
        World.Shutdown();
    }

    public void Frame()
    {
        if (Raylib.WindowShouldClose() && (CloseRequested?.Invoke() ?? World.Application.RequestQuit())) { _quit = true; return; }
        var now = _clock.Elapsed.TotalSeconds;
        // The first frame covers no time, however long the first scene took to load.
        var dt = _options.FixedFrameTime ?? (double.IsNaN(_frameStart) ? 0f : (float)Math.Min(now - _frameStart, _options.MaxFrameTime));
        _frameStart = now;
        World.Update(dt);
        if (RedrawRequests.For(World).Take() || now - _lastShown >= RestRefreshSeconds) _device.RequestRedraw();
        Pipeline.RenderFrame();
        FrameDrawn?.Invoke(World.Time.FrameCount);
        // A frame that is shown is paced by raylib (vsync or its target rate) and polls input;
        // a skipped one waits out its time here and polls input itself.
        _device.EndFrame();
        if (_device.LastFrameShown) _lastShown = now;
        else Rest();
        FrameEnded?.Invoke();
        World.EndFrame();
    }

    private void Rest()
    {
        var left = _frameStart + _framePeriod - _clock.Elapsed.TotalSeconds;
        if (left > 0.0005) Thread.Sleep(TimeSpan.FromSeconds(left));
        Raylib.PollInputEvents();
    }

    /// <summary>
    /// Shows a loading screen at once, outside the frame loop, for work that blocks the main thread (the
    /// first scene and its story): a caption and a bar filled to <paramref name="progress"/> (0 to 1).
    /// </summary>
    public void DrawLoadingScreen(float progress, string caption)
    {
        int w = Width, h = Height;
        int barWidth = Math.Min(w * 3 / 5, 720), barHeight = Math.Max(h / 60, 8);
        int x = (w - barWidth) / 2, y = h * 3 / 4;
        var fontSize = Math.Max(h / 36, 14);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Raylib_cs.Color(12, 16, 32, 255));
        Raylib.DrawText(caption, x, y - fontSize - barHeight, fontSize, new Raylib_cs.Color(200, 204, 216, 255));
        Raylib.DrawRectangleLines(x - 2, y - 2, barWidth + 4, barHeight + 4, new Raylib_cs.Color(200, 204, 216, 255));
        Raylib.DrawRectangle(x, y, (int)(barWidth * Math.Clamp(progress, 0, 1)), barHeight, new Raylib_cs.Color(232, 184, 106, 255));
        Raylib.EndDrawing();
        // The screen no longer shows the last frame: the next one is drawn whatever it holds.
        _device.RequestRedraw();
    }

    public void Dispose()
    {
        if (ReferenceEquals(World.Services.Find<IWindow>(), this)) World.Services.Set<IWindow>(new HeadlessWindow(Width, Height));
        _device.Dispose();
        Raylib.CloseWindow();
        // Closing unloaded the GL library: a late GL call must find nothing rather than unmapped code.
        GlEntryPoints.Park();
    }
}
