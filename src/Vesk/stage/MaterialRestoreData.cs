namespace Vesk;

/// <summary>
/// A material's parameters as saves hold them: its shader by full name, and every parameter the
/// shader database lists for it, by kind. Texture paths are known only for restorable materials.
/// </summary>
[Serializable]
public sealed class MaterialRestoreData
{
    public bool isRestorableMaterial;
    public string shaderName = "";
    public Dictionary<string, Vector4Data> colorDatas = new(StringComparer.Ordinal);
    public Dictionary<string, Vector4Data> vectorDatas = new(StringComparer.Ordinal);
    public Dictionary<string, float> floatDatas = new(StringComparer.Ordinal);
    public Dictionary<string, string> textureNames = new(StringComparer.Ordinal);
    public Dictionary<string, Vector4Data> textureScaleOffsets = new(StringComparer.Ordinal);
}
