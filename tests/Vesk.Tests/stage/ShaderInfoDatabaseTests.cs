/*
 * Checks that the shader table on disk and the lookups of ShaderInfoDatabase agree with the shader
 * files. ShaderInfoTableSource parses the .frag files and generates the table's text, which one
 * test compares with the saved file. The others look up names, kinds and defaults in the compiled
 * database by short name.
 */
namespace Vesk.Tests.stage;

/// <summary>The shader database is generated from the shader files; these keep the two in step.</summary>
public class ShaderInfoDatabaseTests
{
    private static bool Update => Environment.GetEnvironmentVariable("VESK_UPDATE_SHADER_INFO") == "1";

    [Fact]
    public void The_table_matches_the_shader_files()
    {
        var generated = ShaderInfoTableSource.Generate();
        // Writing comes before the comparison, so an update run passes this test. The database in
        // that run was compiled earlier and keeps its old rows until the next build.
        if (Update) File.WriteAllText(ShaderInfoTableSource.TableFile, generated);
        // The texts must match exactly, white space included. Testing for the file first gives the
        // message below when it is missing, instead of an exception.
        Assert.True(File.Exists(ShaderInfoTableSource.TableFile) && File.ReadAllText(ShaderInfoTableSource.TableFile) == generated,
            "ShaderInfoTable.cs is out of date with the shader files: run VESK_UPDATE_SHADER_INFO=1 dotnet test tests/Vesk.Tests --filter ShaderInfoDatabaseTests");
    }

    [Fact]
    public void Every_shader_has_one_short_name()
    {
        var shaders = ShaderInfoTableSource.Shaders();
        // The database is keyed by short name, so files of the same name in two folders would
        // clash. The full names are joined so that a failure shows which.
        Assert.Empty(shaders.GroupBy(s => s.ShortName).Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(s => s.FullName))));
        // Shaders() is already in ordinal order, so the keys are sorted the same way before
        // comparing.
        Assert.Equal(shaders.Select(s => s.ShortName), ShaderInfoDatabase.TypeData.Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("Character Change With Fade", "_Color:Color _Offsets:Vector _PrimaryTex:TexEnv _SubColor:Color _SubTex:TexEnv _T:Float")]
    [InlineData("Screen Fade", "_InvertMask:Float _Mask:TexEnv _SubColor:Color _SubTex:TexEnv _T:Float _Vague:Float")]
    [InlineData("Show Second Texture", "_SubTex:TexEnv")]
    [InlineData("Barrel", "_Aspect:Float _BackColor:Color _Scale:Float _Sigma:Float")]
    public void Parameters_are_read_in_declaration_order_with_their_kinds(string shader, string expected) =>
        Assert.Equal(expected, string.Join(" ", ShaderInfoDatabase.TypeData[shader].Select(p => $"{p.Key}:{p.Value}")));

    [Fact]
    public void Declared_defaults_are_kept()
    {
        // Exact equality works for floats here because the generator writes them in the round-trip
        // format "R".
        Assert.Equal(1.777778f, ShaderInfoDatabase.FloatData["Rain"]["_Aspect"]);
        Assert.Equal(0.25f, ShaderInfoDatabase.FloatData["Screen Fade"]["_Vague"]);
        Assert.Equal(Engine.Rendering.Color.Black, ShaderInfoDatabase.ColorData["Barrel"]["_BackColor"]);
        Assert.Equal(Engine.Rendering.Color.Clear, ShaderInfoDatabase.ColorData["Color Correction"]["_ColorAdd"]);
        Assert.Equal(System.Numerics.Vector4.Zero, ShaderInfoDatabase.VectorData["Character Change With Fade"]["_Offsets"]);
        Assert.Equal(-0.5f, ShaderInfoDatabase.FloatData["Blink"]["_Amp"]);
    }
}
