using System.Numerics;

namespace Vesk.Engine.Rendering;

/// <summary>
/// A shader with parameter values. Parameters not set read as the shader's declared defaults.
/// Colours and vectors share one store (four floats); a colour is a vector read as r, g, b, a.
/// "_MainTex" is the texture a sprite or image draws with unless the material sets its own.
/// </summary>
public class Material
{
    public const string MainTexture = "_MainTex";
    public const string ColorProperty = "_Color";

    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _vectors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Vector4> _scaleOffsets = new(StringComparer.Ordinal);
    private int _renderQueue = -1;

    public Material(Shader shader, string? name = null)
    {
        Shader = shader ?? throw new ArgumentNullException(nameof(shader));
        Name = name ?? shader.ShortName;
    }

    /// <summary>A copy of another material's shader and values.</summary>
    public Material(Material other) : this(other.Shader, other.Name)
    {
        foreach (var (k, v) in other._floats) _floats[k] = v;
        foreach (var (k, v) in other._vectors) _vectors[k] = v;
        foreach (var (k, v) in other._textures) _textures[k] = v;
        foreach (var (k, v) in other._scaleOffsets) _scaleOffsets[k] = v;
        _renderQueue = other._renderQueue;
    }

    public Shader Shader
    {
        get => _shader;
        set { if (!ReferenceEquals(_shader, value)) { _shader = value; Version++; } }
    }

    private Shader _shader = null!;

    /// <summary>Increases whenever the shader or a value changes (not on writes of the same value), so a frame that draws the same can be told apart.</summary>
    public int Version { get; private set; }

    public string Name { get; set; }

    /// <summary>Draw order; −1 (the default) means the shader's own queue.</summary>
    public int RenderQueue
    {
        get => _renderQueue < 0 ? Shader.RenderQueue : _renderQueue;
        set => _renderQueue = value < 0 ? -1 : value;
    }

    /// <summary>Whether the queue was set on this material rather than taken from the shader.</summary>
    public bool HasRenderQueueOverride => _renderQueue >= 0;

    public bool HasProperty(string name) => Shader.FindParameter(name) is not null;

    public float GetFloat(string name) =>
        _floats.TryGetValue(name, out var v) ? v : Shader.FindParameter(name)?.Default.X ?? 0f;

    public void SetFloat(string name, float value)
    {
        var same = GetFloat(name).Equals(value);
        _floats[name] = value;
        if (!same) Version++;
    }

    public Vector4 GetVector(string name) =>
        _vectors.TryGetValue(name, out var v) ? v : Shader.FindParameter(name)?.Default ?? Vector4.Zero;

    public void SetVector(string name, Vector4 value)
    {
        var same = GetVector(name).Equals(value);
        _vectors[name] = value;
        if (!same) Version++;
    }

    public Color GetColor(string name) => Color.FromVector4(
        _vectors.TryGetValue(name, out var v) ? v : Shader.FindParameter(name)?.Default ?? Vector4.One);

    public void SetColor(string name, Color value) => SetVector(name, value.ToVector4());

    /// <summary>The material's "_Color" (white when the shader declares none).</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    /// <summary>Sets a texture parameter; null clears it. Materials that remember where their textures came from override it.</summary>
    public virtual void SetTexture(string name, Texture? texture)
    {
        var same = ReferenceEquals(GetTexture(name), texture);
        _textures[name] = texture;
        if (!same) Version++;
    }

    /// <summary>Lets go of every texture set on this material (their parameters read as unset again).</summary>
    public void ClearTextures()
    {
        if (_textures.Count == 0) return;
        _textures.Clear();
        Version++;
    }

    /// <summary>Scale (x, y) and offset (z, w) of a texture's coordinates.</summary>
    public Vector4 GetTextureScaleOffset(string name) =>
        _scaleOffsets.TryGetValue(name, out var v) ? v : new Vector4(1, 1, 0, 0);

    public void SetTextureScaleOffset(string name, Vector4 scaleOffset)
    {
        var same = GetTextureScaleOffset(name).Equals(scaleOffset);
        _scaleOffsets[name] = scaleOffset;
        if (!same) Version++;
    }

    public Vector2 GetTextureScale(string name) { var st = GetTextureScaleOffset(name); return new(st.X, st.Y); }

    public void SetTextureScale(string name, Vector2 scale) { var st = GetTextureScaleOffset(name); SetTextureScaleOffset(name, new(scale.X, scale.Y, st.Z, st.W)); }

    public Vector2 GetTextureOffset(string name) { var st = GetTextureScaleOffset(name); return new(st.Z, st.W); }

    public void SetTextureOffset(string name, Vector2 offset) { var st = GetTextureScaleOffset(name); SetTextureScaleOffset(name, new(st.X, st.Y, offset.X, offset.Y)); }

    /// <summary>The values set on this material, for the device and for capturing state.</summary>
    public IReadOnlyDictionary<string, float> Floats => _floats;
    public IReadOnlyDictionary<string, Vector4> Vectors => _vectors;
    public IReadOnlyDictionary<string, Texture?> Textures => _textures;
    public IReadOnlyDictionary<string, Vector4> TextureScaleOffsets => _scaleOffsets;

    public override string ToString() => $"Material '{Name}' ({Shader.Name})";
}
