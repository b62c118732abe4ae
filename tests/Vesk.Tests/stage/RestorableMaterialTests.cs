/*
 * Checks how a material is turned into a record and rebuilt from it. GetRestoreData reads the
 * parameters, and RestoreMaterialFromData writes them into a material obtained from a
 * MaterialFactory. A factory keeps one material per shader and kind, so restoring into the same
 * factory changes the live object, and tests that need a separate result make a second factory.
 * Textures are recorded by path, which is why SetTexturePath and SetTexture behave differently
 * here.
 */
using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Tests.stage;

public sealed class RestorableMaterialTests : IDisposable
{
    private const string Fade = "Vesk/VFX/Fade";
    private readonly StageFixture _stage = new();
    private readonly MaterialFactory _factory;

    public RestorableMaterialTests() => _factory = new MaterialFactory(_stage.World.Resources);

    public void Dispose()
    {
        // The factory was built on the stage's resources, so it goes before the stage does.
        _factory.Dispose();
        _stage.Dispose();
    }

    [Fact]
    public void A_record_rebuilds_every_kind_of_parameter_in_another_factory()
    {
        var m = _factory.GetRestorableMaterial(Fade);
        m.SetFloat("_T", 0.25f);
        m.SetFloat("_Vague", 0.5f);
        m.SetColor("_SubColor", new Color(0.1f, 0.2f, 0.3f, 0.4f));
        m.SetTexturePath("_SubTex", "Images/Backgrounds/pier_dusk");
        m.SetTextureScaleOffset("_SubTex", new Vector4(2, 3, 0.5f, 0.25f));
        // An empty path is a value of its own: the slot holds no texture, but the record still has
        // an entry for it.
        m.SetTexturePath("_Mask", "");

        var data = RestorableMaterial.GetRestoreData(m)!;
        using var other = new MaterialFactory(_stage.World.Resources);
        var restored = (RestorableMaterial)RestorableMaterial.RestoreMaterialFromData(data, other)!;

        Assert.NotSame(m, restored);
        Assert.Equal(Fade, restored.Shader.Name);
        Assert.Equal(0.25f, restored.GetFloat("_T"));
        Assert.Equal(0.5f, restored.GetFloat("_Vague"));
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), restored.GetColor("_SubColor"));
        Assert.Equal(new Vector4(2, 3, 0.5f, 0.25f), restored.GetTextureScaleOffset("_SubTex"));
        Assert.Equal("Images/Backgrounds/pier_dusk", restored.TextureNames["_SubTex"]);
        // Both factories load the path through the same Resources, which gives one shared texture
        // object.
        Assert.Same(m.GetTexture("_SubTex"), restored.GetTexture("_SubTex"));
        Assert.Null(restored.GetTexture("_Mask"));
        Assert.Equal("", restored.TextureNames["_Mask"]);
        // Every parameter of the shader is in the record, the defaults included.
        Assert.Equal(["_InvertMask", "_Offset", "_T", "_Vague"], data.floatDatas.Keys.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_cleared_texture_restores_as_an_empty_slot_even_when_the_material_had_one()
    {
        var m = _factory.GetRestorableMaterial(Fade);
        m.SetTexturePath("_SubTex", "");
        var cleared = RestorableMaterial.GetRestoreData(m)!;
        m.SetTexturePath("_SubTex", "Images/CG/beam");

        // The factory hands back m itself, which holds the beam texture by now. The empty path in
        // the record must overwrite it; skipping empty entries would leave the beam in place.
        RestorableMaterial.RestoreMaterialFromData(cleared, _factory);
        Assert.Null(m.GetTexture("_SubTex"));
    }

    [Fact]
    public void The_factory_keeps_one_material_per_shader_and_kind_so_the_later_record_wins()
    {
        Assert.Same(_factory.Get(Fade), _factory.Get(Fade));
        Assert.NotSame(_factory.Get(Fade), _factory.GetRestorableMaterial(Fade));
        Assert.Equal("Vesk - Fade", _factory.Get(Fade).Name);
        Assert.Equal("Vesk:Restorable - Fade", _factory.GetRestorableMaterial(Fade).Name);

        var m = _factory.GetRestorableMaterial(Fade);
        m.SetFloat("_T", 0.1f);
        var first = RestorableMaterial.GetRestoreData(m)!;
        m.SetFloat("_T", 0.9f);
        var second = RestorableMaterial.GetRestoreData(m)!;
        using var other = new MaterialFactory(_stage.World.Resources);
        // Both records name the same shader and kind, so the second restore writes over the first
        // result: a and b are one object, and its _T goes from 0.1 to 0.9.
        var a = RestorableMaterial.RestoreMaterialFromData(first, other);
        var b = RestorableMaterial.RestoreMaterialFromData(second, other);
        Assert.Same(a, b);
        Assert.Equal(0.9f, b!.GetFloat("_T"));
    }

    [Theory]
    [InlineData("Vesk/VFX/No Such Effect")]
    [InlineData("../../outside")]
    public void An_unknown_shader_is_an_argument_error_and_nothing_is_cached(string name)
    {
        var e = Assert.Throws<ArgumentException>(() => _factory.Get(name));
        // ArgumentException adds the parameter name to its message when it has one, so only the
        // start is compared.
        Assert.StartsWith("Vesk: Shader not found: " + name, e.Message);
        Assert.Throws<ArgumentException>(() => _factory.GetRestorableMaterial(name));
    }

    [Fact]
    public void A_shader_outside_the_database_warns_and_gives_no_record()
    {
        // The constructor itself gives the warning, and creation still succeeds. Without database
        // rows there is no parameter list to record, so the result is null, as it is for a null
        // material.
        var m = new RestorableMaterial(Shader.Default);
        Assert.Contains("Vesk: Shader Vesk/Default is not in shader info database. The material will not be restored correctly.", _stage.Log.Warnings);
        Assert.Null(RestorableMaterial.GetRestoreData(m));
        Assert.Null(RestorableMaterial.GetRestoreData(null));
    }

    [Fact]
    public void Setting_a_texture_object_works_but_warns_and_is_not_recorded()
    {
        var m = _factory.GetRestorableMaterial(Fade);
        var texture = new Texture2D(2, 2);
        // The texture takes effect on the live material, but with no path there is nothing a
        // record could load it from, so the slot is left out.
        m.SetTexture("_SubTex", texture);
        Assert.Same(texture, m.GetTexture("_SubTex"));
        Assert.Contains(_stage.Log.Warnings, w => w.StartsWith("Vesk: Setting a texture to Vesk/VFX/Fade:_SubTex without a path to texture.", StringComparison.Ordinal));
        Assert.DoesNotContain("_SubTex", RestorableMaterial.GetRestoreData(m)!.textureNames.Keys);
    }

    [Fact]
    public void A_copy_keeps_the_texture_paths_but_not_the_same_record_of_them()
    {
        var m = _factory.GetRestorableMaterial(Fade);
        m.SetTexturePath("_SubTex", "Images/CG/beam");
        var copy = new RestorableMaterial(m);
        // The copy needs its own map of paths. If it shared the map, this call would add _Mask to
        // the first material too.
        copy.SetTexturePath("_Mask", "Images/CG/key");
        Assert.Equal("Images/CG/beam", copy.TextureNames["_SubTex"]);
        Assert.False(m.TextureNames.ContainsKey("_Mask"));
    }

    [Fact]
    public void A_plain_material_is_captured_without_texture_paths_and_restores_as_plain()
    {
        var plain = _factory.Get(Fade);
        plain.SetFloat("_T", 0.5f);
        var data = RestorableMaterial.GetRestoreData(plain)!;
        // The record carries the kind, and restoring follows it: false leads to the factory's
        // plain material.
        Assert.False(data.isRestorableMaterial);
        Assert.Empty(data.textureNames);
        using var other = new MaterialFactory(_stage.World.Resources);
        var restored = RestorableMaterial.RestoreMaterialFromData(data, other)!;
        Assert.IsNotType<RestorableMaterial>(restored);
        Assert.Equal(0.5f, restored.GetFloat("_T"));
    }

    /// <summary>
    /// The result is what follows the last slash: the whole name when there is none, and an empty
    /// string when the name ends in one.
    /// </summary>
    [Theory]
    [InlineData("Vesk/VFX/Rain", "Rain")]
    [InlineData("Rain", "Rain")]
    [InlineData("a/b/", "")]
    public void The_last_part_of_a_shader_name(string full, string last) => Assert.Equal(last, RestorableMaterial.GetLastShaderName(full));
}
