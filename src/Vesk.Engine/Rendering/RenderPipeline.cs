using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>
/// Draws a world through a device: every enabled camera by depth, each through its image hooks,
/// then the screen overlays (canvases). Also the shared tools of image effects: blits through
/// materials, temporary render textures, pixel read-back and screenshots.
/// </summary>
public sealed class RenderPipeline
{
    private readonly RenderScene _scene;
    private readonly DrawList _list = new();
    private readonly List<Renderer> _visible = [];
    private readonly List<Renderer> _inPixels = [];
    private readonly List<Camera> _cameras = [];
    private readonly List<ICameraImageHook> _hooks = [];
    private SortKey[] _keys = new SortKey[256];

    private readonly record struct SortKey(int Queue, int Order, float Depth, int Index) : IComparable<SortKey>
    {
        // Far before near; equal keys keep the order in which renderers were enabled.
        public int CompareTo(SortKey b) =>
            Queue != b.Queue ? Queue.CompareTo(b.Queue)
            : Order != b.Order ? Order.CompareTo(b.Order)
            : Depth != b.Depth ? b.Depth.CompareTo(Depth)
            : Index.CompareTo(b.Index);
    }
    private readonly List<RenderTexture> _freeTemporaries = [];
    private readonly HashSet<RenderTexture> _usedTemporaries = [];
    private readonly Material _copy = new(Shader.Copy);
    // While image hooks run: where the camera's image finally goes, so a blit there lands in its viewport.
    private (RenderTexture? Target, Rect Viewport)? _cameraOutput;

    public RenderPipeline(World world, IRenderDevice device)
    {
        World = world;
        Device = device;
        _scene = RenderScene.For(world);
        world.Services.Set(this);
    }

    /// <summary>The pipeline drawing this world, if any (none in headless runs without a device).</summary>
    public static RenderPipeline? For(World world) => world.Services.Find<RenderPipeline>();

    public World World { get; }

    public IRenderDevice Device { get; }

    public RenderStats Stats => Device.Stats;

    /// <summary>What the whole screen is cleared to before the cameras draw (the margins around letterboxed cameras).</summary>
    public Color ScreenClearColor { get; set; } = Color.Black;

    /// <summary>The global float every frame sets to the world's elapsed time in seconds, for effects that move on their own.</summary>
    public const string TimeGlobal = "_Time";

    /// <summary>Draws the whole frame to the screen; the host presents it with <see cref="IRenderDevice.EndFrame"/>.</summary>
    public void RenderFrame()
    {
        Device.SetGlobalFloat(TimeGlobal, (float)World.Time.ElapsedTime);
        Device.BeginFrame();
        var (w, h) = Device.ScreenSize;
        if (w <= 0 || h <= 0) return; // a minimised window has nothing to draw into
        Device.BeginPass(null, new Rect(0, 0, w, h), Projections.PixelSpace(w, h));
        Device.Clear(ScreenClearColor, depth: true);
        Device.EndPass();

        // A copy, since drawing may enable or disable cameras; stable, so equal depths keep the order they were enabled in.
        _cameras.Clear();
        _cameras.AddRange(_scene.Cameras);
        for (var i = 1; i < _cameras.Count; i++)
            for (var j = i; j > 0 && _cameras[j - 1].Depth > _cameras[j].Depth; j--)
                (_cameras[j - 1], _cameras[j]) = (_cameras[j], _cameras[j - 1]);
        foreach (var camera in _cameras) RenderCamera(camera);

        RenderOverlays(w, h);
    }

    /// <summary>Draws one camera into its target (or the screen), through its active image hooks.</summary>
    public void RenderCamera(Camera camera)
    {
        var target = camera.TargetTexture;
        var (tw, th) = target is null ? Device.ScreenSize : (target.Width, target.Height);
        var viewport = camera.PixelRect(tw, th);
        var hooks = ActiveHooks(camera);

        if (hooks.Count == 0)
        {
            DrawCamera(camera, target, viewport);
            return;
        }

        var image = GetTemporary((int)viewport.Width, (int)viewport.Height, depthBuffer: true);
        DrawCamera(camera, image, new Rect(0, 0, image.Width, image.Height));
        // The hooks' result lands where the camera would have drawn: cleared as the camera clears, so
        // what a blending effect lets through is the background, not the texture's last frame (the
        // screen is cleared anyway before every camera).
        if (target is not null && camera.ClearFlags == CameraClearFlags.Color)
        {
            Device.BeginPass(target, viewport, Projections.PixelSpace((int)viewport.Width, (int)viewport.Height));
            Device.Clear(camera.BackgroundColor, depth: true);
            Device.EndPass();
        }
        var previous = _cameraOutput;
        _cameraOutput = (target, viewport);
        try
        {
            var source = image;
            for (var i = 0; i < hooks.Count; i++)
            {
                var last = i == hooks.Count - 1;
                var destination = last ? target : GetTemporary(source.Width, source.Height);
                hooks[i].OnRenderImage(this, source, destination);
                if (source != image) ReleaseTemporary(source);
                if (!last) source = destination!;
            }
        }
        finally
        {
            _cameraOutput = previous;
            ReleaseTemporary(image);
        }
    }

    /// <summary>
    /// Draws <paramref name="source"/> over the whole of <paramref name="target"/> through
    /// <paramref name="material"/> (the source is its "_MainTex"); without a material, copies it.
    /// A null target is the screen. Inside an image hook, a blit to the camera's own output covers only
    /// the camera's viewport of it.
    /// </summary>
    public void Blit(Texture source, RenderTexture? target, Material? material = null)
    {
        var viewport = _cameraOutput is { } output && output.Target == target ? output.Viewport
            : target is null ? new Rect(0, 0, Device.ScreenSize.Width, Device.ScreenSize.Height)
            : new Rect(0, 0, target.Width, target.Height);
        var w = (int)viewport.Width;
        var h = (int)viewport.Height;
        Device.BeginPass(target, viewport, Projections.PixelSpace(w, h));
        _list.Clear();
        _list.AddRect(new Rect(0, 0, w, h), Color.White, source, material ?? _copy);
        Device.Draw(_list);
        Device.EndPass();
    }

    /// <summary>A render texture for steps in between; give it back with <see cref="ReleaseTemporary"/> in the same frame.</summary>
    public RenderTexture GetTemporary(int width, int height, bool depthBuffer = false)
    {
        for (var i = 0; i < _freeTemporaries.Count; i++)
        {
            var t = _freeTemporaries[i];
            if (t.Width == width && t.Height == height && t.HasDepthBuffer == depthBuffer)
            {
                _freeTemporaries.RemoveAt(i);
                _usedTemporaries.Add(t);
                return t;
            }
        }
        var made = new RenderTexture(width, height, depthBuffer, "Temporary");
        _usedTemporaries.Add(made);
        return made;
    }

    public void ReleaseTemporary(RenderTexture texture)
    {
        if (!_usedTemporaries.Remove(texture)) return;
        _freeTemporaries.Add(texture);
        // Keep a few for the next frame; free the rest (a resize leaves old sizes behind).
        while (_freeTemporaries.Count > 8) { _freeTemporaries[0].Dispose(); _freeTemporaries.RemoveAt(0); }
    }

    /// <summary>The pixels of a render texture, or of the screen as drawn so far, in a new readable texture.</summary>
    public Texture2D ReadPixels(RenderTexture? source = null) => Device.ReadPixels(source);

    /// <summary>Writes what the screen shows now as a PNG file.</summary>
    public void Screenshot(string path)
    {
        using var image = new DisposableTexture(ReadPixels());
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir is not null) Directory.CreateDirectory(dir);
        image.Texture.SavePng(path);
    }

    private List<ICameraImageHook> ActiveHooks(Camera camera)
    {
        // A fresh list only when there are hooks: a hook may render another camera.
        _hooks.Clear();
        foreach (var c in camera.SceneObject.Components)
            if (c is ICameraImageHook { IsHookActive: true } hook && c.IsActiveAndEnabled) _hooks.Add(hook);
        return _hooks.Count == 0 ? _hooks : [.. _hooks];
    }

    private void DrawCamera(Camera camera, RenderTexture? target, Rect viewport)
    {
        var view = new RenderView(camera, camera.ViewMatrix, camera.ProjectionMatrix(viewport.Width / viewport.Height),
            target?.Width ?? Device.ScreenSize.Width, target?.Height ?? Device.ScreenSize.Height, viewport);
        _visible.Clear();
        _inPixels.Clear();
        foreach (var r in _scene.Renderers)
            if (camera.Sees(r.SceneObject.Layer)) (r.DrawsInViewportPixels ? _inPixels : _visible).Add(r);

        // A camera that shows only a canvas (or a picture in pixels) needs no pass for an empty world:
        // its clear goes with the pass in pixels.
        if (_visible.Count == 0 && _inPixels.Count > 0)
        {
            DrawInViewportPixels(camera, target, viewport, clear: true);
            return;
        }
        Device.BeginPass(target, viewport, view.ViewProjection);
        Clear(camera);
        var count = _visible.Count;
        if (_keys.Length < count) _keys = new SortKey[Math.Max(count, _keys.Length * 2)];
        for (var i = 0; i < count; i++)
            _keys[i] = new SortKey(_visible[i].RenderQueue, _visible[i].SortingOrder, view.DepthOf(_visible[i].SortPosition), i);
        Array.Sort(_keys, 0, count);

        _list.Clear();
        for (var i = 0; i < count; i++) _visible[_keys[i].Index].Draw(_list, view);
        Device.Draw(_list);
        Device.EndPass();
        if (_inPixels.Count > 0) DrawInViewportPixels(camera, target, viewport, clear: false);
    }

    private void Clear(Camera camera)
    {
        if (camera.ClearFlags == CameraClearFlags.Color) Device.Clear(camera.BackgroundColor, depth: true);
        else if (camera.ClearFlags == CameraClearFlags.Depth) Device.Clear(null, depth: true);
    }

    private void DrawInViewportPixels(Camera camera, RenderTexture? target, Rect viewport, bool clear)
    {
        var w = (int)viewport.Width;
        var h = (int)viewport.Height;
        var view = RenderView.Pixels(w, h) with { Camera = camera };
        var ordered = _inPixels.Select((r, i) => (r, i)).OrderBy(x => x.r.SortingOrder).ThenBy(x => x.i).Select(x => x.r).ToArray();
        Device.BeginPass(target, viewport, view.ViewProjection);
        if (clear) Clear(camera);
        _list.Clear();
        foreach (var r in ordered) r.Draw(_list, view);
        Device.Draw(_list);
        Device.EndPass();
    }

    private void RenderOverlays(int width, int height)
    {
        if (_scene.Overlays.Count == 0) return;
        var view = RenderView.Pixels(width, height);
        var overlays = _scene.Overlays.ToArray();
        var order = Enumerable.Range(0, overlays.Length).OrderBy(i => overlays[i].SortOrder).ThenBy(i => i);
        Device.BeginPass(null, view.Viewport, view.ViewProjection);
        _list.Clear();
        foreach (var i in order) overlays[i].Draw(_list, view);
        Device.Draw(_list);
        Device.EndPass();
    }

    private readonly struct DisposableTexture(Texture2D texture) : IDisposable
    {
        public Texture2D Texture { get; } = texture;
        public void Dispose() => Texture.Dispose();
    }
}
