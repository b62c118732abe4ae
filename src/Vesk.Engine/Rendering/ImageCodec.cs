using StbImageSharp;
using StbImageWriteSharp;
using Vesk.Engine.Platform;

namespace Vesk.Engine.Rendering;

/// <summary>PNG and JPEG decoding to RGBA (any thread) and PNG writing.</summary>
public static class ImageCodec
{
    /// <summary>Decodes a PNG or JPEG file's bytes to RGBA rows from the top; throws <see cref="InvalidDataException"/> on bad data.</summary>
    public static (int Width, int Height, byte[] Rgba) Decode(byte[] data, string nameForErrors)
    {
        try
        {
            var image = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return (image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException($"Vesk: '{nameForErrors}' is not a PNG or JPEG image that can be read ({e.Reason()}).", e);
        }
    }

    public static void WritePng(string path, int width, int height, byte[] rgba)
    {
        using var stream = File.Create(path);
        new ImageWriter().WritePng(rgba, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
    }
}
