/*
 * Turns a .mat JSON file into a Material in two steps. Decode parses the text into a Definition
 * and refuses one that names no shader; Create takes that object, loads the shader through the
 * store and copies each value in by way of Checked and Four. Bad files surface as a
 * ResourceException that names the file.
 */
using System.Numerics;
using System.Text.Json;
using Vesk.Engine.Resources;

namespace Vesk.Engine.Rendering;

/// <summary>
/// Loads a material file ("Materials/FastForward" → Materials/FastForward.mat), JSON naming a shader and
/// values for its parameters, so templates can give components a material:
/// <c>{ "shader": "Vesk/VFX/Radial Blur", "floats": { "_T": 0.15 }, "colors": { "_SubColor": [1, 1, 1, 1] },
/// "vectors": { "_Offsets": [0, 0, 0, 0] }, "queue": 3000 }</c>. Every user of the resource shares the one
/// material; a parameter the shader does not declare is refused, naming the ones it does.
/// </summary>
public sealed class MaterialLoader(ResourceStore store) : ResourceLoader<Material>
{
    private sealed record Definition(string Shader, Dictionary<string, float>? Floats = null,
        Dictionary<string, float[]>? Colors = null, Dictionary<string, float[]>? Vectors = null, int? Queue = null);

    /// <summary>
    /// Disallowing unmapped members makes a misspelt key, or one such as "textures" that Definition
    /// does not have, an error instead of a value that is silently ignored.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    public override IReadOnlyList<string> Extensions { get; } = [".mat"];

    public override object Decode(ResourceFile file)
    {
        try
        {
            // A file holding just the JSON word null deserializes to null and fails the pattern
            // like a missing or empty shader. The throw is caught just below, so it gets the same
            // wording as a syntax error.
            return JsonSerializer.Deserialize<Definition>(file.ReadAllText(), Options) is { Shader: { Length: > 0 } } d ? d
                : throw new JsonException("it names no \"shader\"");
        }
        catch (JsonException e)
        {
            throw new ResourceException($"Vesk: the material {file.Path}.mat is not valid: {e.Message}", e);
        }
    }

    public override Material Create(object decoded, ResourceFile file)
    {
        var d = (Definition)decoded;
        var shader = store.Load<Shader>(ShaderLoader.Folder + d.Shader);
        var material = new Material(shader, Path.GetFileName(file.Path));
        foreach (var (name, value) in d.Floats ?? []) material.SetFloat(Checked(shader, name, file, ShaderParameterType.Float), value);
        foreach (var (name, value) in d.Colors ?? []) material.SetColor(Checked(shader, name, file, ShaderParameterType.Color), Color.FromVector4(Four(value, name, file)));
        foreach (var (name, value) in d.Vectors ?? []) material.SetVector(Checked(shader, name, file, ShaderParameterType.Vector), Four(value, name, file));
        // A negative number here leaves the shader's own queue in force, because the RenderQueue
        // setter stores it as -1.
        if (d.Queue is { } queue) material.RenderQueue = queue;
        return material;
    }

    /// <summary>
    /// Returns the name unchanged so the check can sit inside the setter call. The type must match
    /// too: a float parameter listed under "vectors" is refused, and the message lists the shader's
    /// vector parameters.
    /// </summary>
    private static string Checked(Shader shader, string name, ResourceFile file, ShaderParameterType type)
    {
        if (shader.FindParameter(name) is { } p && p.Type == type) return name;
        var known = string.Join(", ", shader.Parameters.Where(q => q.Type == type).Select(q => q.Name));
        throw new ResourceException($"Vesk: the material {file.Path}.mat sets {name}, which {shader.Name} has not as a {type.ToString().ToLowerInvariant()}; it has {(known.Length > 0 ? known : "none")}.");
    }

    /// <summary>
    /// Three numbers get 1 as the fourth, for vectors as well as colours: [1, 0.5, 0] becomes (1,
    /// 0.5, 0, 1).
    /// </summary>
    private static Vector4 Four(float[] v, string name, ResourceFile file) => v.Length switch
    {
        3 => new Vector4(v[0], v[1], v[2], 1),
        4 => new Vector4(v[0], v[1], v[2], v[3]),
        _ => throw new ResourceException($"Vesk: the material {file.Path}.mat gives {name} {v.Length} numbers; give 4 (or 3 for an opaque colour)."),
    };
}
