/*
 * Checks what Shader reads out of GLSL text: the material parameters from the uniform lines, and
 * the queue and blend mode from comment lines. The constructor does the reading, so the tests need
 * no graphics device and a bad declaration throws at once.
 */
using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.Tests.Rendering;

public class ShaderSourceTests
{
    /// <summary>
    /// Nine uniforms, of which five become parameters. _MainTex, _Mask_ST, the one marked global
    /// and the one without a leading underscore are left out. _Tint has no default and its comment
    /// writes Color with a capital.
    /// </summary>
    private const string Source = """
        #version 330
        // queue: 2500
        // blend: additive
        uniform sampler2D _MainTex;
        uniform float _T = 0.25;
        uniform vec4 _SubColor = vec4(1.0); // color
        uniform vec4 _Offsets = vec4(1.0, 2.0, 3.0, 4.0);
        uniform vec4 _Tint; // Color of the tint
        uniform sampler2D _Mask;
        uniform vec4 _Mask_ST;
        uniform float _GScale; // global: set for every shader
        uniform float notAParameter;
        void main() {}
        """;

    [Fact]
    public void Reads_parameters_in_order_with_types_and_defaults_leaving_out_the_main_texture_and_globals()
    {
        var shader = new Shader("Vesk/VFX/Test", Source);

        Assert.Equal(["_T", "_SubColor", "_Offsets", "_Tint", "_Mask"], shader.Parameters.Select(p => p.Name));
        // _SubColor, _Offsets and _Tint are all vec4; the trailing comment that starts with
        // "color", in either case, is what makes the type Color instead of Vector.
        Assert.Equal(
            [ShaderParameterType.Float, ShaderParameterType.Color, ShaderParameterType.Vector, ShaderParameterType.Color, ShaderParameterType.Texture],
            shader.Parameters.Select(p => p.Type));
        Assert.Equal(0.25f, shader.FindParameter("_T")!.Default.X);
        // A single number in vec4(1.0) fills all four components.
        Assert.Equal(Vector4.One, shader.FindParameter("_SubColor")!.Default);
        Assert.Equal(new Vector4(1, 2, 3, 4), shader.FindParameter("_Offsets")!.Default);
        Assert.Equal(2500, shader.RenderQueue);
        Assert.Equal(BlendMode.Additive, shader.Blend);
        // The short name is what follows the last slash.
        Assert.Equal("Test", shader.ShortName);
    }

    [Fact]
    public void A_shader_without_declarations_is_transparent_and_blends_by_alpha()
    {
        var shader = new Shader("Plain", "#version 330\nvoid main() {}\n");
        Assert.Equal(Shader.DefaultRenderQueue, shader.RenderQueue);
        Assert.Equal(BlendMode.Alpha, shader.Blend);
        Assert.Empty(shader.Parameters);
    }

    [Fact]
    public void An_unknown_blend_mode_is_an_error_that_lists_the_modes()
    {
        var e = Assert.Throws<FormatException>(() => new Shader("X", "// blend: screen\n"));
        Assert.Contains("none, alpha, additive, multiply or premultiplied", e.Message);
    }
}
