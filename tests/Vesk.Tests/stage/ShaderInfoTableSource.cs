using System.Globalization;
using System.Text;
using Vesk.Engine.Rendering;

namespace Vesk.Tests.stage;

/// <summary>Writes src/Vesk/stage/ShaderInfoTable.cs from the declarations of the game's shader files.</summary>
public static class ShaderInfoTableSource
{
    public static string ShadersFolder => Path.Combine(RepoPaths.EngineResources, "Shaders");

    public static string TableFile => Path.Combine(RepoPaths.Root, "src", "Vesk", "stage", "ShaderInfoTable.cs");

    /// <summary>Short name → full name, for every shader file, in ordinal order of the short names.</summary>
    public static IReadOnlyList<(string ShortName, string FullName, ShaderSource.Declarations Declarations)> Shaders() =>
        [.. Directory.EnumerateFiles(ShadersFolder, "*.frag", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(ShadersFolder, path).Replace('\\', '/')[..^".frag".Length])
            .Select(full => (ShortName: full[(full.LastIndexOf('/') + 1)..], FullName: full,
                Declarations: ShaderSource.Parse(File.ReadAllText(Path.Combine(ShadersFolder, full + ".frag")))))
            .OrderBy(s => s.ShortName, StringComparer.Ordinal)];

    public static string Generate()
    {
        var text = new StringBuilder();
        text.Append("""
            // Generated from the declarations of the shader files under engine/Resources/Shaders; do not edit.
            // After adding or changing a shader: VESK_UPDATE_SHADER_INFO=1 dotnet test tests/Vesk.Tests --filter ShaderInfoDatabaseTests

            namespace Vesk;

            /// <summary>The rows of <see cref="ShaderInfoDatabase"/>: each shader's parameters with their kinds and declared defaults (x, y, z, w).</summary>
            internal static class ShaderInfoTable
            {
                public static readonly (string Shader, (string Name, ShaderPropertyType Type, float X, float Y, float Z, float W)[] Parameters)[] Rows =
                [

            """);
        foreach (var (shortName, _, declarations) in Shaders())
        {
            text.Append($"        (\"{shortName}\",\n        [\n");
            foreach (var p in declarations.Parameters)
            {
                var d = p.Type == ShaderParameterType.Texture ? default : p.Default;
                text.Append($"            (\"{p.Name}\", ShaderPropertyType.{Kind(p.Type)}, {F(d.X)}, {F(d.Y)}, {F(d.Z)}, {F(d.W)}),\n");
            }
            text.Append("        ]),\n");
        }
        text.Append("    ];\n}\n");
        return text.ToString();
    }

    public static ShaderPropertyType Kind(ShaderParameterType type) => type switch
    {
        ShaderParameterType.Float => ShaderPropertyType.Float,
        ShaderParameterType.Color => ShaderPropertyType.Color,
        ShaderParameterType.Vector => ShaderPropertyType.Vector,
        ShaderParameterType.Texture => ShaderPropertyType.TexEnv,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    private static string F(float f) => f.ToString("R", CultureInfo.InvariantCulture) + "f";
}
