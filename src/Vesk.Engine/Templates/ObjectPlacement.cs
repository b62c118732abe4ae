/*
 * Copies an object's placement keys from its JSON node into its plan. Apply walks the keys in
 * document order, so a repeated key takes its last value, other keys are passed over, and absent
 * ones leave the plan as it was. A ValueException raised on the way is rethrown as a
 * TemplateException carrying the file and object path.
 */
using System.Numerics;
using System.Text.Json;

namespace Vesk.Engine.Templates;

/// <summary>The keys that place an object (tag, layer, active flag, position, rotation, scale), read into its plan.</summary>
internal static class ObjectPlacement
{
    public static void Apply(JsonElement node, ObjectPlan plan, string file, string path)
    {
        try
        {
            foreach (var key in node.EnumerateObject())
            {
                var value = key.Value;
                switch (key.Name)
                {
                    case "tag": plan.Tag = TemplateCompiler.String(value, file, path, "tag"); break;
                    // No instantiation exists yet, so the value must be one that Get yields
                    // without it.
                    case "active": plan.Active = (bool)ValueReader.Read(value, typeof(bool), NoReferences.Instance).Get(null!)!; break;
                    case "layer":
                        var layer = (int)ValueReader.Read(value, typeof(int), NoReferences.Instance).Get(null!)!;
                        plan.Layer = layer is >= 0 and <= 31 ? layer : throw new ValueException($"a layer is 0 to 31, not {layer}");
                        break;
                    case "position": plan.Position = Vector(value, 2, 0f); break;
                    case "scale":
                        // A single number scales uniformly: 2 gives (2, 2, 2), while [2, 3] gives
                        // (2, 3, 1).
                        plan.Scale = value.ValueKind == JsonValueKind.Number ? new Vector3(value.GetSingle()) : Vector(value, 2, 1f);
                        break;
                    case "rotation": plan.Rotation = Rotation(value); break;
                }
            }
        }
        catch (ValueException e) { throw new TemplateException(file, path, null, e.Message); }
    }

    /// <summary>[x, y] or [x, y, z]; a missing z is <paramref name="z"/>.</summary>
    private static Vector3 Vector(JsonElement value, int least, float z)
    {
        // A non-array counts as 0 and, like a wrong length, falls back to least, leaving Floats to
        // judge the mismatch.
        var count = value.ValueKind == JsonValueKind.Array ? value.GetArrayLength() : 0;
        var v = ValueReader.Floats(value, count is >= 2 and <= 3 ? count : least, "[x, y] or [x, y, z]");
        return new Vector3(v[0], v[1], v.Length == 3 ? v[2] : z);
    }

    /// <summary>Degrees about z; euler degrees [x, y, z]; or a quaternion [x, y, z, w].</summary>
    private static Quaternion Rotation(JsonElement value)
    {
        if (value.ValueKind == JsonValueKind.Number) return Transform.FromEulerDegrees(new Vector3(0, 0, value.GetSingle()));
        // Length alone tells a quaternion from euler degrees, so four elements are tested first.
        if (value.ValueKind == JsonValueKind.Array && value.GetArrayLength() == 4)
        {
            var q = ValueReader.Floats(value, 4, "[x, y, z, w]");
            // Scales to unit length: [0, 0, 0, 2] becomes (0, 0, 0, 1).
            return Quaternion.Normalize(new Quaternion(q[0], q[1], q[2], q[3]));
        }
        var e = ValueReader.Floats(value, 3, "(degrees about z, [x, y, z] in degrees or a quaternion [x, y, z, w])");
        return Transform.FromEulerDegrees(new Vector3(e[0], e[1], e[2]));
    }
}
