using System.Numerics;
using System.Text.Json;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.Resources;

namespace Vesk;

/// <summary>
/// Loads a character layer ("Standings/keeper/smile") as a <see cref="SpriteWithOffset"/>: the cropped PNG,
/// placed by the entry of the same name in the offsets.json beside it (pixels from the canvas centre,
/// x right and y up), at <see cref="PixelsPerUnit"/>. A folder without offsets.json places every layer at
/// the centre; a layer that its folder's offsets.json does not list is refused, naming the ones it does.
/// </summary>
public sealed class SpriteWithOffsetLoader : ResourceLoader<SpriteWithOffset>
{
    public const string OffsetsFile = "offsets.json";

    /// <summary>Layer pixels per scene unit; the character merger draws at the same scale.</summary>
    public const int PixelsPerUnit = 100;

    public override IReadOnlyList<string> Extensions { get; } = [".png"];

    private sealed record Decoded(int Width, int Height, byte[] Rgba, Vector2 OffsetPixels);

    public override object Decode(ResourceFile file)
    {
        var offset = ReadOffset(file);
        try
        {
            var (w, h, rgba) = ImageCodec.Decode(file.ReadAllBytes(), file.Path);
            return new Decoded(w, h, rgba, offset);
        }
        catch (InvalidDataException e) { throw new ResourceException(e.Message, e); }
    }

    public override SpriteWithOffset Create(object decoded, ResourceFile file)
    {
        var d = (Decoded)decoded;
        var texture = new Texture2D(d.Width, d.Height, d.Rgba, file.Path, readable: false);
        if (World.Current is { } world && RenderPipeline.For(world) is { } pipeline) pipeline.Device.Upload(texture);
        var sprite = new Sprite(texture, pixelsPerUnit: PixelsPerUnit, name: file.Path);
        return new SpriteWithOffset(sprite, new Vector3(d.OffsetPixels / PixelsPerUnit, 0));
    }

    private static Vector2 ReadOffset(ResourceFile file)
    {
        var folder = Path.GetDirectoryName(file.FullPath)!;
        var offsetsPath = Path.Combine(folder, OffsetsFile);
        if (!File.Exists(offsetsPath)) return Vector2.Zero;
        var layer = Path.GetFileNameWithoutExtension(file.FullPath);
        var shown = file.Path[..(file.Path.LastIndexOf('/') + 1)] + OffsetsFile;
        using var json = Parse(offsetsPath, shown);
        if (!json.RootElement.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Object)
            throw new ResourceException($"Vesk: {shown} has no \"layers\" object; see docs/standings.md.");
        if (!layers.TryGetProperty(layer, out var entry))
            throw new ResourceException($"Vesk: {shown} lists no layer '{layer}'; its layers are {string.Join(", ", layers.EnumerateObject().Select(p => p.Name))}.");
        if (!entry.TryGetProperty("offset", out var offset) || offset.ValueKind != JsonValueKind.Array || offset.GetArrayLength() != 2
            || offset.EnumerateArray().Any(v => v.ValueKind != JsonValueKind.Number))
            throw new ResourceException($"Vesk: {shown}: layer '{layer}' needs \"offset\": [x, y] in pixels from the canvas centre.");
        return new Vector2(offset[0].GetSingle(), offset[1].GetSingle());
    }

    private static JsonDocument Parse(string path, string? shown = null)
    {
        try
        {
            return JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new ResourceException($"Vesk: {shown ?? path} is not valid JSON: {e.Message}", e);
        }
    }
}
