/*
 * Converts between the packed RGB bytes a bookmark stores and an RGBA texture: FromRgb adds alpha
 * for display, and GetRawRgb drops it when Bookmark.SetScreenshot takes the pixels.
 */
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>A bookmark screenshot held as an engine texture; bookmarks store it as 24-bit RGB, textures hold RGBA.</summary>
public sealed class BookmarkScreenshot(Texture2D texture) : IBookmarkTexture
{
    public Texture2D Texture { get; } = texture;

    public int Width => Texture.Width;
    public int Height => Texture.Height;
    public bool IsAlive => !Texture.IsDisposed;

    /// <summary>A texture from stored RGB pixels, opaque.</summary>
    public static BookmarkScreenshot FromRgb(byte[] rgb, int width, int height)
    {
        // A 320 × 180 picture needs exactly 172,800 bytes; a shorter array would leave the last
        // pixels zero, a longer one would overrun rgba.
        if (rgb.Length != width * height * 3)
            throw new ArgumentException($"Vesk: a {width} × {height} screenshot needs {width * height * 3} bytes of RGB, got {rgb.Length}.", nameof(rgb));
        var rgba = new byte[width * height * 4];
        for (int i = 0, j = 0; i < rgb.Length; i += 3, j += 4)
        {
            rgba[j] = rgb[i];
            rgba[j + 1] = rgb[i + 1];
            rgba[j + 2] = rgb[i + 2];
            rgba[j + 3] = 255;
        }
        return new BookmarkScreenshot(new Texture2D(width, height, rgba, "Bookmark screenshot"));
    }

    public byte[] GetRawRgb()
    {
        var rgba = Texture.Pixels ?? throw new InvalidOperationException(
            $"Vesk: the screenshot texture '{Texture.Name}' keeps no pixels; make it readable to save it in a bookmark.");
        var rgb = new byte[Width * Height * 3];
        // Here i steps by 3 and j by 4, so pixel 2 goes from rgba[8..10] to rgb[6..8].
        for (int i = 0, j = 0; i < rgb.Length; i += 3, j += 4)
        {
            rgb[i] = rgba[j];
            rgb[i + 1] = rgba[j + 1];
            rgb[i + 2] = rgba[j + 2];
        }
        return rgb;
    }

    /// <summary>
    /// Once disposed, IsAlive is false and BookmarkStore.GetScreenshot stops returning this
    /// instance.
    /// </summary>
    public void Destroy() => Texture.Dispose();
}
