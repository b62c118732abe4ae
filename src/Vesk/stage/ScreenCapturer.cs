using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>
/// Pictures of the screen: for the ghost of a view transition, for effects that need a still of the
/// game, and the small thumbnails of bookmarks. Sits on the user-interface root beside the view
/// manager; scripts reach it as __Vesk.screenCapturer.
/// </summary>
public sealed class ScreenCapturer : Component
{
    public const string LuaName = "screenCapturer";
    public const string CaptureName = "ScreenCapturerRenderTexture";

    /// <summary>A still of the game without the interface, made by <see cref="SetGameTexture2D"/>.</summary>
    public Texture2D? gameTexture2D { get; set; }

    protected override void OnCreate() => LuaRuntime.Instance?.BindObject(LuaName, this, "__Vesk");

    protected override void OnDestroy() => DestroyGameTexture2D();

    private RealScreen Area => RealScreen.For(World);

    /// <summary>
    /// A new picture of the game area: drawn by the user-interface camera (which shows the game image
    /// too) or by the stage camera alone. The caller owns it and disposes it.
    /// </summary>
    public RenderTexture GetGameTexture(bool withUI)
    {
        var texture = new RenderTexture(Math.Max(1, Area.width), Math.Max(1, Area.height), depthBuffer: true, CaptureName);
        var camera = withUI ? UICameraHelper.For(World) : Camera.Main;
        if (camera is not null) DrawWhole(camera, texture);
        return texture;
    }

    /// <summary>Draws a camera once into the whole of a texture: the interface camera's viewport is the letterbox of the screen, not of a picture.</summary>
    private static void DrawWhole(Camera camera, RenderTexture into)
    {
        var viewport = camera.Viewport;
        camera.Viewport = new Rect(0, 0, 1, 1);
        try { Utils.RenderToTexture(camera, into); }
        finally { camera.Viewport = viewport; }
    }

    /// <summary>Keeps a readable still of the game, without the interface, in <see cref="gameTexture2D"/>.</summary>
    public void SetGameTexture2D()
    {
        DestroyGameTexture2D();
        using var capture = GetGameTexture(false);
        gameTexture2D = Read(capture);
    }

    public void DestroyGameTexture2D()
    {
        gameTexture2D?.Dispose();
        gameTexture2D = null;
    }

    /// <summary>
    /// A new readable picture of the screen as the player sees it, 320 × 180 as bookmarks keep it: the
    /// interface camera drawn once into a picture of the game area, halved step by step on the way
    /// down, so the lines of the text stay readable. The caller owns it.
    /// </summary>
    public Texture2D GetBookmarkThumbnailTexture()
    {
        const int w = Bookmark.ScreenshotWidth, h = Bookmark.ScreenshotHeight;
        if (RenderPipeline.For(World) is not { } pipeline || UICameraHelper.For(World) is not { } camera)
            return new Texture2D(w, h, name: "BookmarkThumbnail");
        var current = pipeline.GetTemporary(Math.Max(1, Area.width), Math.Max(1, Area.height), depthBuffer: true);
        DrawWhole(camera, current);
        while (current.Width / 2 >= w * 1.5f)
        {
            var half = pipeline.GetTemporary(current.Width / 2, current.Height / 2);
            pipeline.Blit(current, half);
            pipeline.ReleaseTemporary(current);
            current = half;
        }
        var small = pipeline.GetTemporary(w, h);
        pipeline.Blit(current, small);
        pipeline.ReleaseTemporary(current);
        var thumbnail = pipeline.ReadPixels(small);
        pipeline.ReleaseTemporary(small);
        thumbnail.Name = "BookmarkThumbnail";
        return thumbnail;
    }

    private Texture2D Read(RenderTexture capture) =>
        RenderPipeline.For(World) is { } pipeline ? pipeline.ReadPixels(capture) : new Texture2D(capture.Width, capture.Height, name: capture.Name);
}
