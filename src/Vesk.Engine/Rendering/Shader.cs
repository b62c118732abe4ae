namespace Vesk.Engine.Rendering;

/// <summary>
/// A GLSL 330 program by name: a fragment shader and a vertex shader (the standard one when the
/// shader brings none). The parameters are read from the source's uniforms (see <see cref="ShaderSource"/>).
/// A device compiles it on first use; if that fails it logs the compiler's log once and draws with
/// <see cref="Fallback"/>, so a broken effect shows as a visible magenta instead of stopping the game.
/// </summary>
public sealed class Shader
{
    private readonly Dictionary<string, ShaderParameter> _byName;

    public Shader(string name, string fragmentSource, string? vertexSource = null)
    {
        Name = name;
        FragmentSource = fragmentSource;
        VertexSource = vertexSource ?? ShaderSource.StandardVertex;
        var parsed = ShaderSource.Parse(fragmentSource);
        Parameters = parsed.Parameters;
        RenderQueue = parsed.RenderQueue ?? DefaultRenderQueue;
        Blend = parsed.Blend;
        _byName = Parameters.ToDictionary(p => p.Name, StringComparer.Ordinal);
    }

    /// <summary>The queue of shaders that declare none: everything 2-D blends, so transparent.</summary>
    public const int DefaultRenderQueue = 3000;

    /// <summary>The full name, such as "Vesk/VFX/Fade" for the file Shaders/Vesk/VFX/Fade.frag.</summary>
    public string Name { get; }

    /// <summary>The part of the name after the last "/".</summary>
    public string ShortName => Name[(Name.LastIndexOf('/') + 1)..];

    public string FragmentSource { get; }

    public string VertexSource { get; }

    /// <summary>The declared parameters in source order.</summary>
    public IReadOnlyList<ShaderParameter> Parameters { get; }

    /// <summary>Draw order of materials that do not override it; lower draws first.</summary>
    public int RenderQueue { get; }

    /// <summary>How its output mixes with what is drawn already.</summary>
    public BlendMode Blend { get; }

    /// <summary>The compiler's log once a device failed to compile this shader; null while fine or untried.</summary>
    public string? CompileError { get; internal set; }

    public ShaderParameter? FindParameter(string name) => _byName.GetValueOrDefault(name);

    /// <summary>Textured, vertex-coloured, tinted by "_Color": what sprites and UI draw with by default.</summary>
    public static Shader Default { get; } = new("Vesk/Default", ShaderSource.DefaultFragment);

    /// <summary>What a shader that failed to compile draws with: plain magenta, so the fault is seen.</summary>
    public static Shader Fallback { get; } = new("Vesk/Fallback", ShaderSource.FallbackFragment);

    /// <summary>Copies a texture as it is, alpha included: what a blit without a material uses.</summary>
    public static Shader Copy { get; } = new("Vesk/Copy", ShaderSource.CopyFragment);

    public override string ToString() => $"Shader '{Name}'";
}
