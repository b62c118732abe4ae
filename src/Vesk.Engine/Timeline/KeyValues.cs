using System.Text.Json;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.Timeline;

/// <summary>
/// The value of a key as the floats a track interpolates, in the shapes templates use for the same
/// things. A value of the wrong shape is a <see cref="FormatException"/> saying what to write.
/// </summary>
internal static class KeyValues
{
    public static float[] Read(JsonElement value, TrackProperty property) => property switch
    {
        TrackProperty.Position => Vector(value, z: 0, "a position is [x, y] or [x, y, z]"),
        TrackProperty.Rotation => value.ValueKind == JsonValueKind.Number ? [0, 0, value.GetSingle()]
            : Floats(value, 3, 3, "a rotation is degrees about z, such as 90, or Euler degrees [x, y, z]"),
        TrackProperty.Scale => value.ValueKind == JsonValueKind.Number ? [value.GetSingle(), value.GetSingle(), value.GetSingle()]
            : Vector(value, z: 1, "a scale is one number, [x, y] or [x, y, z]"),
        TrackProperty.Opacity => [Number(value, "an opacity is a number from 0 (invisible) to 1 (opaque)")],
        TrackProperty.Color => Colour(value, alpha: false),
        TrackProperty.Material => value.ValueKind == JsonValueKind.Number ? [value.GetSingle()] : Colour(value, alpha: true),
        TrackProperty.Active => value.ValueKind switch
        {
            JsonValueKind.True => [1],
            JsonValueKind.False => [0],
            _ => throw new FormatException($"an active key is true or false, not {TimelineParser.Describe(value)}"),
        },
        _ => throw new FormatException($"{property} tracks have no keys"),
    };

    private static float[] Vector(JsonElement value, float z, string shape)
    {
        var v = Floats(value, 2, 3, shape);
        return v.Length == 3 ? v : [v[0], v[1], z];
    }

    // A colour as written: three numbers when it gives no alpha, unless the alpha is wanted (a material's
    // vector parameter has four, alpha 1 when not given).
    private static float[] Colour(JsonElement value, bool alpha)
    {
        const string shape = "a colour is \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b] / [r, g, b, a] from 0 to 1 (a vector parameter: [x, y, z, w])";
        float[] v;
        if (value.ValueKind == JsonValueKind.String)
        {
            var text = value.GetString()!;
            if (!Color.TryParse(text, out var c)) throw new FormatException($"{shape}, not {TimelineParser.Describe(value)}");
            v = text.Length == 9 ? [c.R, c.G, c.B, c.A] : [c.R, c.G, c.B];
        }
        else v = Floats(value, 3, 4, shape);
        return v.Length == 4 || !alpha ? v : [v[0], v[1], v[2], 1];
    }

    private static float Number(JsonElement value, string shape) =>
        value.ValueKind == JsonValueKind.Number && float.IsFinite(value.GetSingle()) ? value.GetSingle()
            : throw new FormatException($"{shape}, not {TimelineParser.Describe(value)}");

    private static float[] Floats(JsonElement value, int least, int most, string shape)
    {
        var n = value.ValueKind == JsonValueKind.Array ? value.GetArrayLength() : -1;
        if (n < least || n > most) throw new FormatException($"{shape}, not {TimelineParser.Describe(value)}");
        var floats = new float[n];
        var i = 0;
        foreach (var item in value.EnumerateArray()) floats[i++] = Number(item, shape);
        return floats;
    }
}
