/*
 * Checks how a Material reads through to its Shader. A value that was never set comes from the
 * shader's declaration, a set value hides it, and a copy starts with the values of its source but
 * then goes its own way. The tests write only to materials, so they can share one static Shader.
 */
using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.Tests.Rendering;

public class MaterialTests
{
    private static readonly Shader Fade = new("Vesk/VFX/Fade", """
        uniform float _T = 0.5;
        uniform vec4 _SubColor = vec4(1.0, 0.5, 0.0, 1.0); // color
        uniform sampler2D _SubTex;
        // queue: 3100
        """);

    [Fact]
    public void Unset_parameters_read_as_the_shaders_defaults()
    {
        var m = new Material(Fade);
        Assert.Equal(0.5f, m.GetFloat("_T"));
        Assert.Equal(new Color(1, 0.5f, 0), m.GetColor("_SubColor"));
        // Scale is in X and Y and offset in Z and W, so an untouched texture reads as scale 1 and
        // offset 0.
        Assert.Equal(new Vector4(1, 1, 0, 0), m.GetTextureScaleOffset("_SubTex"));
        Assert.Null(m.GetTexture("_SubTex"));
        Assert.Equal(0f, m.GetFloat("_Undeclared"));
    }

    [Fact]
    public void Render_queue_follows_the_shader_until_overridden_and_minus_one_returns_to_it()
    {
        var m = new Material(Fade);
        Assert.Equal(3100, m.RenderQueue);
        m.RenderQueue = 2000;
        Assert.Equal(2000, m.RenderQueue);
        Assert.True(m.HasRenderQueueOverride);
        // -1 is not stored as a queue: it removes the override, so 3100 from the shader shows
        // again.
        m.RenderQueue = -1;
        Assert.Equal(3100, m.RenderQueue);
        Assert.False(m.HasRenderQueueOverride);
    }

    [Fact]
    public void A_copy_has_the_values_and_changes_independently()
    {
        var texture = new Texture2D(2, 2);
        var m = new Material(Fade);
        m.SetFloat("_T", 0.9f);
        m.SetTexture("_SubTex", texture);
        m.SetTextureScale("_SubTex", new Vector2(2, 3));
        m.SetTextureOffset("_SubTex", new Vector2(0.5f, 0.25f));

        var copy = new Material(m);
        // Changing the copy after it is made shows that the float values are not shared with the
        // source.
        copy.SetFloat("_T", 0.1f);

        Assert.Equal(0.9f, m.GetFloat("_T"));
        Assert.Equal(0.1f, copy.GetFloat("_T"));
        Assert.Same(texture, copy.GetTexture("_SubTex"));
        Assert.Equal(new Vector4(2, 3, 0.5f, 0.25f), copy.GetTextureScaleOffset("_SubTex"));
    }
}
