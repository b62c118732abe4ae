namespace Vesk;

/// <summary>
/// An image a bookmark's screenshot is taken from, as the save records need it: its size and its
/// pixels as 24-bit RGB. The renderer's texture implements it; tests use plain pixel buffers.
/// </summary>
public interface IBookmarkTexture
{
    int Width { get; }
    int Height { get; }

    /// <summary>The pixels as 24-bit RGB, row by row as the texture holds them.</summary>
    byte[] GetRawRgb();
}
