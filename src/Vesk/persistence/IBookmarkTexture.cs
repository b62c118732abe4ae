namespace Vesk;

/// <summary>
/// The screenshot texture of a bookmark as the save records need it. The renderer's texture
/// implements it; tests use plain pixel buffers.
/// </summary>
public interface IBookmarkTexture
{
    int Width { get; }
    int Height { get; }

    /// <summary>False once the texture was destroyed.</summary>
    bool IsAlive { get; }

    /// <summary>The pixels as 24-bit RGB, row by row as the texture holds them.</summary>
    byte[] GetRawRgb();

    /// <summary>A private copy with the same size, format and pixels.</summary>
    IBookmarkTexture Copy();

    void Destroy();
}
