/*
 * Turns an image and its optional JSON sidecar into a sprite in two steps. Decode reads both files
 * without touching the world or the GPU, so it may run on a worker thread. Create then builds the
 * texture on the main thread and hands it with the sidecar to Make, which fills in the defaults.
 * Array lengths are checked while the sidecar is read, before Make unpacks them.
 */
using System.Numerics;
using System.Text.Json;
using Vesk.Engine.Resources;
using Vesk.Engine.Platform;

namespace Vesk.Engine.Rendering;

/// <summary>
/// Loads an image as a <see cref="Sprite"/>. An optional sidecar beside it, NAME.sprite.json, sets
/// <c>"pivot": [x, y]</c> (fractions, from the bottom-left), <c>"offset": [x, y, z]</c> (scene units),
/// <c>"pixelsPerUnit"</c> and <c>"rect": [x, y, width, height]</c> (pixels from the image's bottom-left).
/// Without one the sprite is the whole image, pivot centred, 100 pixels a unit.
/// </summary>
public sealed class SpriteLoader : ResourceLoader<Sprite>
{
    public const string SidecarSuffix = ".sprite.json";

    public override IReadOnlyList<string> Extensions => TextureLoader.ImageExtensions;

    public float DefaultPixelsPerUnit { get; init; } = 100f;

    private sealed record Decoded((int, int, byte[]) Image, SpriteSidecar? Sidecar);

    public override object Decode(ResourceFile file)
    {
        (int, int, byte[]) image;
        try { image = ImageCodec.Decode(file.ReadAllBytes(), file.Path); }
        catch (InvalidDataException e) { throw new ResourceException(e.Message, e); }
        // The image's own extension is removed first, so bg.png and bg.jpg both look for
        // bg.sprite.json.
        return new Decoded(image, ReadSidecar(Path.ChangeExtension(file.FullPath, null) + SidecarSuffix, file.Path));
    }

    public override Sprite Create(object decoded, ResourceFile file)
    {
        var (image, sidecar) = (Decoded)decoded;
        var texture = TextureLoader.UploadIfDrawing(new Texture2D(image.Item1, image.Item2, image.Item3, file.Path, readable: false));
        return Make(texture, sidecar, file.Path);
    }

    internal Sprite Make(Texture texture, SpriteSidecar? sidecar, string name)
    {
        // A list pattern matches only the exact length, so a missing sidecar or array gives null
        // here and the Sprite constructor supplies the whole image and a centred pivot.
        Rect? rect = sidecar?.Rect is [var x, var y, var w, var h] ? new Rect(x, y, w, h) : null;
        Vector2? pivot = sidecar?.Pivot is [var px, var py] ? new Vector2(px, py) : null;
        return new Sprite(texture, rect, pivot, sidecar?.PixelsPerUnit ?? DefaultPixelsPerUnit, name)
        {
            Offset = sidecar?.Offset is [var ox, var oy, var oz] ? new Vector3(ox, oy, oz) : Vector3.Zero,
        };
    }

    internal static SpriteSidecar? ReadSidecar(string path, string nameForErrors)
    {
        if (!File.Exists(path)) return null;
        try
        {
            // The JSON literal null deserializes to null without an exception; throwing here sends
            // it through the catch below like any malformed sidecar.
            var sidecar = JsonSerializer.Deserialize<SpriteSidecar>(File.ReadAllText(path), SidecarOptions)
                ?? throw new JsonException("the file is empty");
            sidecar.Validate();
            return sidecar;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            // Only parsing and validation errors are wrapped here; an IOException passes through
            // and is wrapped by ResourceStore's Decode.
            throw new ResourceException($"Vesk: the sprite file of '{nameForErrors}' ({Path.GetFileName(path)}) is not valid: {e.Reason()}", e);
        }
    }

    /// <summary>
    /// Disallow turns a misspelt key into a JsonException, and matching is case-sensitive, so
    /// "pivot" is accepted but "Pivot" is an error.
    /// </summary>
    private static readonly JsonSerializerOptions SidecarOptions = new()
    {
        PropertyNameCaseInsensitive = false,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };
}

/// <summary>What a sprite's sidecar file may set.</summary>
internal sealed record SpriteSidecar(float[]? Pivot = null, float[]? Offset = null, float? PixelsPerUnit = null, float[]? Rect = null)
{
    /// <summary>
    /// Null members pass these checks because an unset value means the default; a null
    /// PixelsPerUnit does not match "&lt;= 0".
    /// </summary>
    public void Validate()
    {
        if (Pivot is { Length: not 2 }) throw new FormatException("\"pivot\" needs two numbers [x, y]");
        if (Offset is { Length: not 3 }) throw new FormatException("\"offset\" needs three numbers [x, y, z]");
        if (Rect is { Length: not 4 }) throw new FormatException("\"rect\" needs four numbers [x, y, width, height]");
        if (PixelsPerUnit is <= 0) throw new FormatException("\"pixelsPerUnit\" must be positive");
    }
}
