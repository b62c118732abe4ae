using System.Collections.Concurrent;
using Raylib_cs;
using RlTexture = Raylib_cs.Texture2D;

namespace Vesk.Engine.Rendering;

/// <summary>
/// The GPU copies of textures and render textures, by the objects' ids: uploaded on first use (images
/// bottom row first, as GL keeps render textures, so v runs up in both), updated by changed block, and
/// freed on the main thread after the objects are disposed on any thread.
/// </summary>
internal sealed unsafe class RaylibTextures : IDisposable
{
    private sealed class GpuTexture { public RlTexture Texture; public int Version; public TextureFilter Filter; public TextureWrap Wrap; }

    private readonly Dictionary<int, GpuTexture> _textures = [];
    private readonly Dictionary<int, RenderTexture2D> _targets = [];
    private readonly ConcurrentQueue<Texture> _released = new();

    private readonly Action<Texture> _onReleased;

    public RaylibTextures() => _onReleased = t => _released.Enqueue(t);

    /// <summary>The GL texture to sample for a texture; raylib's white one for none or a disposed one.</summary>
    public uint Id(Texture? texture) => texture switch
    {
        null or { IsDisposed: true } => Rlgl.GetTextureIdDefault(),
        RenderTexture rt => Target(rt).Texture.Id,
        Texture2D t => Upload(t).Id,
        _ => Rlgl.GetTextureIdDefault(),
    };

    public RlTexture Upload(Texture2D texture)
    {
        if (_textures.TryGetValue(texture.Id, out var gpu) && (gpu.Version == texture.Version || texture.Pixels is null))
        {
            if (gpu.Filter != texture.Filter || gpu.Wrap != texture.Wrap) ApplySampling(gpu, texture);
            return gpu.Texture;
        }
        if (texture.Pixels is not { } pixels) return new RlTexture { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1 };
        if (gpu is not null && gpu.Texture.Width == texture.Width && gpu.Texture.Height == texture.Height)
        {
            UpdateRegion(gpu, texture, pixels);
            return gpu.Texture;
        }
        if (gpu is not null) Raylib.UnloadTexture(gpu.Texture);
        var bottomUp = (byte[])pixels.Clone();
        FlipRows(bottomUp, texture.Width, texture.Height);
        RlTexture made;
        fixed (byte* data = bottomUp)
        {
            var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            made = Raylib.LoadTextureFromImage(image);
        }
        gpu = new GpuTexture { Texture = made, Version = texture.Version };
        ApplySampling(gpu, texture);
        _textures[texture.Id] = gpu;
        texture.TrackCopy(_onReleased);
        texture.MarkUploaded();
        texture.DropPixelsIfUnreadable();
        return made;
    }

    /// <summary>The frame buffer of a render texture, made on first use.</summary>
    public RenderTexture2D Target(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture.Id, out var rt)) return rt;
        rt = Raylib.LoadRenderTexture(texture.Width, texture.Height);
        Raylib.SetTextureFilter(rt.Texture, texture.Filter == TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        _targets[texture.Id] = rt;
        texture.TrackCopy(_onReleased);
        return rt;
    }

    /// <summary>Frees the copies of textures disposed since the last call (main thread).</summary>
    public void FreeReleased()
    {
        while (_released.TryDequeue(out var t))
        {
            if (_textures.Remove(t.Id, out var gpu)) Raylib.UnloadTexture(gpu.Texture);
            if (_targets.Remove(t.Id, out var rt)) Raylib.UnloadRenderTexture(rt);
        }
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t.Texture);
        foreach (var t in _targets.Values) Raylib.UnloadRenderTexture(t);
        _textures.Clear();
        _targets.Clear();
    }

    public static void FlipRows(byte[] rgba, int width, int height)
    {
        var stride = width * 4;
        var row = new byte[stride];
        for (var y = 0; y < height / 2; y++)
        {
            var a = rgba.AsSpan(y * stride, stride);
            var b = rgba.AsSpan((height - 1 - y) * stride, stride);
            a.CopyTo(row); b.CopyTo(a); row.CopyTo(b);
        }
    }

    // Sends only the changed block, turned bottom row first like the rest of the texture.
    private static void UpdateRegion(GpuTexture gpu, Texture2D texture, byte[] pixels)
    {
        var (x, y, w, h) = texture.DirtyRegion ?? (0, 0, texture.Width, texture.Height);
        var block = new byte[w * h * 4];
        for (var row = 0; row < h; row++)
            Array.Copy(pixels, ((y + row) * texture.Width + x) * 4, block, (h - 1 - row) * w * 4, w * 4);
        fixed (byte* data = block)
            Raylib.UpdateTextureRec(gpu.Texture, new Rectangle(x, texture.Height - y - h, w, h), data);
        gpu.Version = texture.Version;
        texture.MarkUploaded();
    }

    private static void ApplySampling(GpuTexture gpu, Texture texture)
    {
        Raylib.SetTextureFilter(gpu.Texture, texture.Filter == TextureFilter.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        Raylib.SetTextureWrap(gpu.Texture, texture.Wrap == TextureWrap.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        gpu.Filter = texture.Filter;
        gpu.Wrap = texture.Wrap;
    }
}
