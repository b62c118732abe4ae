using Vesk.Engine.Resources;

namespace Vesk.Engine.Rendering;

/// <summary>
/// Loads PNG and JPEG files as <see cref="Texture2D"/>: decoding runs on any thread, the texture is
/// made on the main thread and the device uploads it there on first use. Pixels are kept only when
/// <see cref="Readable"/> is set.
/// </summary>
public sealed class TextureLoader : ResourceLoader<Texture>
{
    public static readonly IReadOnlyList<string> ImageExtensions = [".png", ".jpg", ".jpeg"];

    public override IReadOnlyList<string> Extensions => ImageExtensions;

    /// <summary>Keep the pixels of loaded textures on the CPU (tools, hit tests by alpha).</summary>
    public bool Readable { get; init; }

    public override object Decode(ResourceFile file)
    {
        try { return ImageCodec.Decode(file.ReadAllBytes(), file.Path); }
        catch (InvalidDataException e) { throw new ResourceException(e.Message, e); }
    }

    public override Texture Create(object decoded, ResourceFile file)
    {
        var (w, h, rgba) = ((int, int, byte[]))decoded;
        return UploadIfDrawing(new Texture2D(w, h, rgba, file.Path, Readable));
    }

    /// <summary>Uploads through the device of this thread's world, if it has one, so the first draw does not wait.</summary>
    internal static Texture2D UploadIfDrawing(Texture2D texture)
    {
        if (World.Current is { } world && RenderPipeline.For(world) is { } pipeline) pipeline.Device.Upload(texture);
        return texture;
    }

    /// <summary>Loads an image file at once, outside the resource store (tools, tests).</summary>
    public static Texture2D LoadFile(string path, bool readable = false)
    {
        var (w, h, rgba) = ImageCodec.Decode(File.ReadAllBytes(path), path);
        return new Texture2D(w, h, rgba, Path.GetFileNameWithoutExtension(path), readable);
    }
}
