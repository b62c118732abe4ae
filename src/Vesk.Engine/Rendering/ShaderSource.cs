using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Vesk.Engine.Rendering;

/// <summary>
/// Reads what a fragment shader declares. A parameter is a uniform whose name starts with "_", other
/// than "_MainTex" (the texture being drawn) and uniforms whose comment says "global" (set for every
/// shader with <see cref="IRenderDevice.SetGlobalFloat"/>):
/// <c>uniform float _T = 0.0;</c>, <c>uniform vec4 _SubColor = vec4(1.0); // color</c> (a vec4 is a
/// colour when its comment says "color", else a vector), <c>uniform sampler2D _Mask;</c> (a texture,
/// with <c>uniform vec4 _Mask_ST;</c> for its scale and offset, set by the device). A line
/// <c>// queue: 2000</c> sets the render queue, <c>// blend: none</c> (or alpha, additive, multiply,
/// premultiplied) how it blends; full-screen effects usually say none.
/// </summary>
public static partial class ShaderSource
{
    public const string StandardVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public const string DefaultFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        uniform vec4 _Color = vec4(1.0); // color
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(_MainTex, fragTexCoord) * fragColor * _Color;
        }
        """;

    public const string FallbackFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(1.0, 0.0, 1.0, 1.0);
        }
        """;

    public const string CopyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D _MainTex;
        out vec4 finalColor;
        void main()
        {
            finalColor = texture(_MainTex, fragTexCoord);
        }
        // blend: none
        """;

    public sealed record Declarations(IReadOnlyList<ShaderParameter> Parameters, int? RenderQueue, BlendMode Blend);

    public static Declarations Parse(string fragmentSource)
    {
        var parameters = new List<ShaderParameter>();
        foreach (Match m in UniformPattern().Matches(fragmentSource))
        {
            var name = m.Groups["name"].Value;
            var comment = m.Groups["comment"].Value;
            if (name.EndsWith("_ST", StringComparison.Ordinal) || name == Material.MainTexture
                || comment.Contains("global", StringComparison.OrdinalIgnoreCase)) continue;
            var initial = m.Groups["value"].Success ? ParseValue(m.Groups["value"].Value) : (Vector4?)null;
            var type = m.Groups["type"].Value switch
            {
                "float" => ShaderParameterType.Float,
                "sampler2D" => ShaderParameterType.Texture,
                _ when comment.Contains("color", StringComparison.OrdinalIgnoreCase) => ShaderParameterType.Color,
                _ => ShaderParameterType.Vector,
            };
            var fallback = type is ShaderParameterType.Texture ? Vector4.One : Vector4.Zero;
            parameters.Add(new ShaderParameter(name, type, initial ?? fallback));
        }
        var queue = QueuePattern().Match(fragmentSource);
        var blend = BlendPattern().Match(fragmentSource);
        var mode = BlendMode.Alpha;
        if (blend.Success && !Enum.TryParse(blend.Groups[1].Value, ignoreCase: true, out mode))
            throw new FormatException($"Vesk: '{blend.Groups[1].Value}' is not a blend mode; write none, alpha, additive, multiply or premultiplied.");
        return new Declarations(parameters, queue.Success ? int.Parse(queue.Groups[1].Value, CultureInfo.InvariantCulture) : null, mode);
    }

    // "1.0", "vec4(1.0)", "vec4(1.0, 0.5, 0.0, 1.0)"; anything else leaves the type's own default.
    private static Vector4? ParseValue(string text)
    {
        text = text.Trim();
        var open = text.IndexOf('(');
        var inner = open >= 0 && text.EndsWith(')') ? text[(open + 1)..^1] : text;
        var parts = inner.Split(',', StringSplitOptions.TrimEntries);
        var values = new float[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i])) return null;
        return values.Length switch
        {
            1 => open >= 0 ? new Vector4(values[0]) : new Vector4(values[0], 0, 0, 0),
            4 => new Vector4(values[0], values[1], values[2], values[3]),
            _ => null,
        };
    }

    [GeneratedRegex(@"^\s*uniform\s+(?<type>float|vec4|sampler2D)\s+(?<name>_\w+)\s*(=\s*(?<value>[^;]+))?;[ \t]*(//(?<comment>[^\r\n]*))?", RegexOptions.Multiline)]
    private static partial Regex UniformPattern();

    [GeneratedRegex(@"^\s*//\s*queue:\s*(-?\d+)", RegexOptions.Multiline)]
    private static partial Regex QueuePattern();

    [GeneratedRegex(@"^\s*//\s*blend:\s*(\w+)", RegexOptions.Multiline)]
    private static partial Regex BlendPattern();
}
