using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>
/// What every effect shader of the game declares: its parameters by short name ("Rain" for
/// "Vesk/VFX/Rain"), with their kinds and declared defaults, so a material's state can be read out
/// and rebuilt without knowing the shader. The rows are generated from the shader files
/// (<see cref="ShaderInfoTable"/>); the maps are built once, when first used. Parameters keep the
/// order in which the shader declares them, which is the order they are saved in.
/// </summary>
public static class ShaderInfoDatabase
{
    private sealed record Maps(
        IReadOnlyDictionary<string, IReadOnlyDictionary<string, ShaderPropertyType>> Types,
        IReadOnlyDictionary<string, IReadOnlyDictionary<string, float>> Floats,
        IReadOnlyDictionary<string, IReadOnlyDictionary<string, Color>> Colors,
        IReadOnlyDictionary<string, IReadOnlyDictionary<string, Vector4>> Vectors);

    private static readonly Lazy<Maps> Built = new(Build);

    /// <summary>Short shader name → parameter name → kind, in declaration order.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyDictionary<string, ShaderPropertyType>> TypeData => Built.Value.Types;

    /// <summary>Short shader name → float parameter → its declared default.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyDictionary<string, float>> FloatData => Built.Value.Floats;

    /// <summary>Short shader name → colour parameter → its declared default.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyDictionary<string, Color>> ColorData => Built.Value.Colors;

    /// <summary>Short shader name → vector parameter → its declared default.</summary>
    public static IReadOnlyDictionary<string, IReadOnlyDictionary<string, Vector4>> VectorData => Built.Value.Vectors;

    /// <summary>The parameters of the shader with this short name, or null when the database does not know it.</summary>
    public static IReadOnlyDictionary<string, ShaderPropertyType>? Find(string shortName) => TypeData.GetValueOrDefault(shortName);

    /// <summary>The kind of <paramref name="parameter"/> of the shader <paramref name="shader"/> ("Float", "Color", "Vector", "TexEnv"), or nil.</summary>
    public static string? KindOf(string shader, string parameter) =>
        Find(shader)?.TryGetValue(parameter, out var kind) == true ? kind.ToString() : null;

    /// <summary>The parameters of the shader <paramref name="shader"/>, joined by ", "; nil when the database does not know it.</summary>
    public static string? ParameterNames(string shader) => Find(shader) is { } p ? string.Join(", ", p.Keys) : null;

    /// <summary>Every shader the database knows, joined by ", ".</summary>
    public static string ShaderNames() => string.Join(", ", TypeData.Keys.Order(StringComparer.Ordinal));

    private static Maps Build()
    {
        var types = new Dictionary<string, IReadOnlyDictionary<string, ShaderPropertyType>>(StringComparer.Ordinal);
        var floats = new Dictionary<string, IReadOnlyDictionary<string, float>>(StringComparer.Ordinal);
        var colors = new Dictionary<string, IReadOnlyDictionary<string, Color>>(StringComparer.Ordinal);
        var vectors = new Dictionary<string, IReadOnlyDictionary<string, Vector4>>(StringComparer.Ordinal);
        foreach (var (shader, parameters) in ShaderInfoTable.Rows)
        {
            var t = new OrderedDictionary<string, ShaderPropertyType>(StringComparer.Ordinal);
            var f = new OrderedDictionary<string, float>(StringComparer.Ordinal);
            var c = new OrderedDictionary<string, Color>(StringComparer.Ordinal);
            var v = new OrderedDictionary<string, Vector4>(StringComparer.Ordinal);
            foreach (var (name, type, x, y, z, w) in parameters)
            {
                t.Add(name, type);
                if (type == ShaderPropertyType.Float) f.Add(name, x);
                else if (type == ShaderPropertyType.Color) c.Add(name, new Color(x, y, z, w));
                else if (type == ShaderPropertyType.Vector) v.Add(name, new Vector4(x, y, z, w));
            }
            types.Add(shader, t);
            floats.Add(shader, f);
            colors.Add(shader, c);
            vectors.Add(shader, v);
        }
        return new Maps(types, floats, colors, vectors);
    }
}
