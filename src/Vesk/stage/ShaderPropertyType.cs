namespace Vesk;

/// <summary>The kinds of shader parameter a material's state is read out by (a texture with its scale and offset is <see cref="TexEnv"/>).</summary>
public enum ShaderPropertyType
{
    Color = 0,
    Vector = 1,
    Float = 2,
    TexEnv = 3,
}
