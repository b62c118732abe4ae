using Vesk.Engine.Rendering;
using Vesk.Engine.Resources;
using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>
/// Materials by shader name, one plain and one restorable material per shader: every caller asking
/// the same factory for the same shader gets the same material, so repeated script calls and restores
/// make no new ones. Shaders are found by full name in the resource store ("Vesk/VFX/Rain" is the file
/// Shaders/Vesk/VFX/Rain.frag) or among the built-in ones.
/// </summary>
public sealed class MaterialFactory : IDisposable
{
#pragma warning disable IDE1006 // names this code is known by
    private readonly Dictionary<string, Material> _materials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, RestorableMaterial> _restorableMaterials = new(StringComparer.Ordinal);
#pragma warning restore IDE1006
    private readonly Dictionary<string, ResourceHandle<Shader>> _shaders = new(StringComparer.Ordinal);
    private readonly ResourceStore _resources;

    public MaterialFactory(ResourceStore resources) => _resources = resources ?? throw new ArgumentNullException(nameof(resources));

    /// <summary>The plain material of <paramref name="shaderName"/>, made on first use.</summary>
    public Material Get(string shaderName)
    {
        if (_materials.TryGetValue(shaderName, out var material)) return material;
        material = new Material(FindShader(shaderName), "Vesk - " + RestorableMaterial.GetLastShaderName(shaderName));
        _materials.Add(shaderName, material);
        return material;
    }

    /// <summary>The restorable material of <paramref name="shaderName"/>, made on first use.</summary>
    public RestorableMaterial GetRestorableMaterial(string shaderName)
    {
        if (_restorableMaterials.TryGetValue(shaderName, out var material)) return material;
        material = new RestorableMaterial(FindShader(shaderName)) { Name = "Vesk:Restorable - " + RestorableMaterial.GetLastShaderName(shaderName) };
        _restorableMaterials.Add(shaderName, material);
        return material;
    }

    /// <summary>Destroys every material made here and lets the store release their shaders.</summary>
    public void Dispose()
    {
        foreach (var m in _materials.Values) Utils.DestroyMaterial(m);
        foreach (var m in _restorableMaterials.Values) Utils.DestroyMaterial(m);
        _materials.Clear();
        _restorableMaterials.Clear();
        foreach (var handle in _shaders.Values) handle.Dispose();
        _shaders.Clear();
    }

    private Shader FindShader(string shaderName)
    {
        ArgumentNullException.ThrowIfNull(shaderName);
        if (_shaders.TryGetValue(shaderName, out var held)) return held.Asset;
        if (BuiltIn(shaderName) is { } builtIn) return builtIn;
        var path = ShaderLoader.Folder + shaderName;
        try
        {
            if (!_resources.Exists<Shader>(path)) throw NotFound(shaderName);
            var handle = _resources.Acquire<Shader>(path);
            _shaders.Add(shaderName, handle);
            return handle.Asset;
        }
        catch (ResourceException e) when (e is not ResourceNotFoundException)
        {
            throw new ArgumentException($"Vesk: Shader not found: {shaderName} ({e.Reason()})", nameof(shaderName), e);
        }
        catch (ResourceNotFoundException)
        {
            throw NotFound(shaderName);
        }
    }

    private static Shader? BuiltIn(string name) =>
        name == Shader.Default.Name ? Shader.Default : name == Shader.Copy.Name ? Shader.Copy : null;

    private static ArgumentException NotFound(string shaderName) => new($"Vesk: Shader not found: {shaderName}", nameof(shaderName));
}
