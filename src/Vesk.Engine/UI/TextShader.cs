using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>
/// The distance-field text shader. The atlas holds the field in alpha (0.5 on the outline). Face
/// dilate grows or thins the face, outline width adds a ring in the outline colour around it, and
/// softness blurs the edge; bold characters pass extra dilation in the vertex's z.
/// </summary>
public static class TextShader
{
    public const string FaceDilate = "_FaceDilate";
    public const string OutlineWidth = "_OutlineWidth";
    public const string OutlineSoftness = "_OutlineSoftness";
    public const string OutlineColor = "_OutlineColor";

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragWeight;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            fragWeight = vertexPosition.z;
            gl_Position = mvp * vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    public const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragWeight;
        uniform sampler2D _MainTex;
        uniform vec4 _Color = vec4(1.0); // color
        uniform float _FaceDilate = 0.0;
        uniform float _OutlineWidth = 0.0;
        uniform float _OutlineSoftness = 0.0;
        uniform vec4 _OutlineColor = vec4(0.0, 0.0, 0.0, 1.0); // color
        out vec4 finalColor;
        void main()
        {
            float field = texture(_MainTex, fragTexCoord).a;
            float edge = fwidth(field) * 0.75 + 1e-4;
            float soft = edge + clamp(_OutlineSoftness, 0.0, 1.0) * 0.5;
            float face = field - 0.5 + (clamp(_FaceDilate, -1.0, 1.0) + fragWeight) * 0.5;
            float faceAlpha = smoothstep(-soft, soft, face);
            float ring = clamp(_OutlineWidth, 0.0, 1.0) * 0.5;
            float outerAlpha = ring > 0.0 ? smoothstep(-soft, soft, face + ring) : 0.0;
            vec4 faceColor = fragColor * _Color;
            vec4 outline = vec4(_OutlineColor.rgb, _OutlineColor.a * faceColor.a);
            // Face over outline, premultiplied.
            vec4 top = vec4(faceColor.rgb * faceColor.a, faceColor.a) * faceAlpha;
            vec4 under = vec4(outline.rgb * outline.a, outline.a) * outerAlpha;
            vec4 c = top + under * (1.0 - top.a);
            finalColor = c.a > 0.0 ? vec4(c.rgb / c.a, c.a) : vec4(0.0);
        }
        """;

    /// <summary>The shader every text draws with unless given another.</summary>
    public static Shader Shader { get; } = new("Vesk/UI/TextSDF", Fragment, Vertex);
}
