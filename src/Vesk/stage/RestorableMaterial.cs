using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>
/// A material that remembers the resource path of every texture set on it, so that its whole state
/// can be saved and rebuilt (<see cref="GetRestoreData"/>, <see cref="RestoreMaterialFromData"/>).
/// Scripts set its textures with <see cref="SetTexturePath"/>; a texture set as an object has no path
/// and is not restored.
/// </summary>
public sealed class RestorableMaterial : Material
{
#pragma warning disable IDE1006 // names this code is known by
    private readonly Dictionary<string, string> _textureNames;
#pragma warning restore IDE1006

    public RestorableMaterial(Shader shader) : base(shader)
    {
        _textureNames = new(StringComparer.Ordinal);
        WarnIfUnknown(shader);
    }

    /// <summary>A copy of another material's shader and values.</summary>
    public RestorableMaterial(Material material) : base(material)
    {
        _textureNames = material is RestorableMaterial r ? new(r._textureNames, StringComparer.Ordinal) : new(StringComparer.Ordinal);
        WarnIfUnknown(material.Shader);
    }

    /// <summary>
    /// A copy of another restorable material with its texture paths. The copy keeps paths of its own:
    /// a texture set on one must never show up in the other's saved state.
    /// </summary>
    public RestorableMaterial(RestorableMaterial material) : this((Material)material) { }

    /// <summary>The texture path recorded for each texture parameter ("" when cleared).</summary>
    public IReadOnlyDictionary<string, string> TextureNames => _textureNames;

    /// <summary>Loads the texture at <paramref name="texturePath"/> into <paramref name="propertyName"/> and records the path; "" or nil clears the slot.</summary>
    public void SetTexturePath(string propertyName, string? texturePath)
    {
        texturePath ??= "";
        base.SetTexture(propertyName, texturePath.Length == 0 ? null : AssetLoader.LoadTexture(texturePath));
        _textureNames[propertyName] = texturePath;
    }

    /// <summary>Sets a texture object directly; it works, but the texture cannot be restored.</summary>
    public override void SetTexture(string name, Texture? texture)
    {
        Log.Warning($"Vesk: Setting a texture to {Shader.Name}:{name} without a path to texture. The material will not be restored correctly. Please use SetTexturePath() instead.");
        base.SetTexture(name, texture);
    }

    /// <summary>The part of a shader name after its last "/": "Vesk/VFX/Rain" → "Rain".</summary>
    public static string GetLastShaderName(string s) => s[(s.LastIndexOf('/') + 1)..];

    /// <summary>The record of a material's parameters, or null without a material, a shader, or a database entry for it.</summary>
    public static MaterialRestoreData? GetRestoreData(Material? material)
    {
        if (material?.Shader is not { } shader) return null;
        if (ShaderInfoDatabase.Find(GetLastShaderName(shader.Name)) is not { } parameters)
        {
            WarnIfUnknown(shader);
            return null;
        }
        var restorable = material as RestorableMaterial;
        var data = new MaterialRestoreData { isRestorableMaterial = restorable is not null, shaderName = shader.Name };
        foreach (var (name, type) in parameters)
        {
            switch (type)
            {
                case ShaderPropertyType.Color: data.colorDatas[name] = new Vector4Data(material.GetColor(name)); break;
                case ShaderPropertyType.Vector: data.vectorDatas[name] = new Vector4Data(material.GetVector(name)); break;
                case ShaderPropertyType.Float: data.floatDatas[name] = material.GetFloat(name); break;
                case ShaderPropertyType.TexEnv:
                    data.textureScaleOffsets[name] = new Vector4Data(material.GetTextureScaleOffset(name));
                    if (restorable is not null && restorable._textureNames.TryGetValue(name, out var path)) data.textureNames[name] = path;
                    break;
                default: throw new ArgumentOutOfRangeException("type", type, "Vesk: unknown shader property type.");
            }
        }
        return data;
    }

    /// <summary>
    /// The material of the record's shader from <paramref name="factory"/> (one per shader, so the later of
    /// two records of one shader wins), with the record's values; null for no record.
    /// </summary>
    public static Material? RestoreMaterialFromData(MaterialRestoreData? data, MaterialFactory factory)
    {
        if (data is null) return null;
        ArgumentNullException.ThrowIfNull(factory);
        var material = data.isRestorableMaterial ? factory.GetRestorableMaterial(data.shaderName) : factory.Get(data.shaderName);
        foreach (var (name, color) in data.colorDatas) material.SetColor(name, color.ToColor());
        foreach (var (name, vector) in data.vectorDatas) material.SetVector(name, vector.ToVector4());
        foreach (var (name, value) in data.floatDatas) material.SetFloat(name, value);
        foreach (var (name, scaleOffset) in data.textureScaleOffsets) material.SetTextureScaleOffset(name, scaleOffset.ToVector4());
        if (material is RestorableMaterial restorable)
            foreach (var (name, path) in data.textureNames) restorable.SetTexturePath(name, path);
        return material;
    }

    private static void WarnIfUnknown(Shader shader)
    {
        if (ShaderInfoDatabase.Find(GetLastShaderName(shader.Name)) is null)
            Log.Warning($"Vesk: Shader {shader.Name} is not in shader info database. The material will not be restored correctly.");
    }
}
