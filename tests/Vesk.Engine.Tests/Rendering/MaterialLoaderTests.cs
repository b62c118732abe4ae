/*
 * Loads .mat JSON files through a real ResourceStore over a scratch folder and checks the
 * resulting Material or the error text. The constructor writes one shader, Glow, before it opens
 * the store; Load then writes the JSON under test to Materials/M.mat and loads it by that path
 * without the extension. xUnit builds a new instance for each test case, so every case has its own
 * folder, store and cache.
 */
using System.Numerics;
using Vesk.Engine.Rendering;
using Vesk.Engine.Resources;

namespace Vesk.Engine.Tests.Rendering;

public sealed class MaterialLoaderTests : IDisposable
{
    private readonly ScratchFolder _root = new();
    private readonly ResourceStore _store;

    public MaterialLoaderTests()
    {
        Directory.CreateDirectory(_root.File("Shaders"));
        Directory.CreateDirectory(_root.File("Materials"));
        File.WriteAllText(_root.File("Shaders/Glow.frag"), """
            #version 330
            uniform float _T = 0.0;
            uniform vec4 _Tint = vec4(1.0); // color
            uniform vec4 _Centre = vec4(0.5, 0.5, 0.0, 0.0);
            out vec4 finalColor;
            void main() { finalColor = _Tint * _T + _Centre; }
            """);
        _store = new ResourceStore(_root.Path);
    }

    public void Dispose() => _root.Dispose();

    /// <summary>
    /// Call it once per test: the store caches by path, so a second call would rewrite the file but
    /// get the first material back.
    /// </summary>
    private Material Load(string json)
    {
        File.WriteAllText(_root.File("Materials/M.mat"), json);
        return _store.Load<Material>("Materials/M");
    }

    [Fact]
    public void A_material_file_names_a_shader_and_sets_its_parameters()
    {
        var m = Load("""
            // comments and trailing commas are fine
            { "shader": "Glow", "floats": { "_T": 0.25 }, "colors": { "_Tint": [1, 0.5, 0] }, "vectors": { "_Centre": [0.1, 0.2, 0.3, 0.4] }, "queue": 2000, }
            """);
        Assert.Equal("Glow", m.Shader.Name);
        Assert.Equal(0.25f, m.GetFloat("_T"));
        // Only three numbers were given for _Tint, so alpha is filled in as 1.
        Assert.Equal(new Color(1, 0.5f, 0, 1), m.GetColor("_Tint"));
        Assert.Equal(new Vector4(0.1f, 0.2f, 0.3f, 0.4f), m.GetVector("_Centre"));
        Assert.Equal(2000, m.RenderQueue);
        Assert.Same(m, _store.Load<Material>("Materials/M"));
    }

    /// <summary>
    /// _Tint exists in Glow, but as a colour, so setting it under "floats" fails just like the
    /// undeclared _Size.
    /// </summary>
    [Theory]
    [InlineData("""{ "shader": "Glow", "floats": { "_Size": 1 } }""", "sets _Size, which Glow has not as a float; it has _T")]
    [InlineData("""{ "shader": "Glow", "floats": { "_Tint": 1 } }""", "sets _Tint, which Glow has not as a float; it has _T")]
    [InlineData("""{ "shader": "Glow", "colors": { "_Tint": [1, 0] } }""", "gives _Tint 2 numbers; give 4 (or 3 for an opaque colour)")]
    [InlineData("""{ "floats": { "_T": 1 } }""", "is not valid: it names no \"shader\"")]
    [InlineData("""{ "shader": "Glow", "float": { "_T": 1 } }""", "is not valid")]
    public void A_wrong_material_file_is_refused_saying_what_is_wrong(string json, string message)
    {
        // ThrowsAny also accepts types derived from ResourceException, which Throws would not.
        var e = Assert.ThrowsAny<ResourceException>(() => Load(json));
        Assert.Contains("Materials/M.mat", e.Message);
        Assert.Contains(message, e.Message);
    }
}
