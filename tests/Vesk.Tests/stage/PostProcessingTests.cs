/*
 * Checks PostProcessing, a stack of numbered layers that each hold effect materials, on a camera
 * set up in the constructor with a material pool beside it. PushMaterial adds to a layer and makes
 * missing ones, LayersEnabledUntil limits which layers draw, and EnabledMaterials lists what draws
 * in order. The frame tests read the passes recorded by the fixture's device to follow the blits.
 * The save tests take GetRestoreData, change the stack and hand the record to Restore.
 */
using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk.Tests.stage;

public sealed class PostProcessingTests : IDisposable
{
    private readonly StageFixture _stage = new();
    private readonly PostProcessing _pp;
    private readonly MaterialPoolComponent _pool;

    public PostProcessingTests()
    {
        var camera = _stage.Make("Camera");
        camera.AddComponent<Camera>();
        _pp = camera.AddComponent<PostProcessing>();
        _pool = MaterialPoolComponent.Ensure(camera);
    }

    public void Dispose() => _stage.Dispose();

    private RestorableMaterial Effect(string name) => _pool.GetRestorableMaterial("Vesk/VFX/" + name);

    [Fact]
    public void Pushing_onto_layer_3_of_an_empty_stack_makes_four_layers_that_all_take_part()
    {
        // Layers 0 to 2 are made empty on the way, and the limit grows with the count. An empty
        // layer is below the limit but has nothing to render.
        _pp.PushMaterial(3, Effect("Rain"));
        Assert.Equal(4, _pp.LayersCount);
        Assert.Equal(4, _pp.LayersEnabledUntil);
        Assert.Equal([false, false, false, true], Enumerable.Range(0, 4).Select(_pp.LayerShouldRender));
    }

    [Fact]
    public void Fewer_layers_empties_every_layer()
    {
        _pp.PushMaterial(0, Effect("Rain"));
        _pp.PushMaterial(2, Effect("Glitch"));
        // Lowering the count empties the layers that stay as well: Rain was in layer 0, which is
        // kept, and is gone too. RemoveTopLayer is the call that leaves the lower layers alone.
        _pp.LayersCount = 2;
        Assert.Equal(2, _pp.LayersCount);
        Assert.Empty(_pp.EnabledMaterials());
    }

    [Fact]
    public void Only_layers_below_the_limit_draw_and_each_layer_in_push_order()
    {
        Material rain = Effect("Rain"), glitch = Effect("Glitch"), blur = Effect("Gaussian Blur");
        _pp.PushMaterial(0, rain);
        _pp.PushMaterial(0, glitch);
        _pp.PushMaterial(1, blur);
        Assert.Equal([rain, glitch, blur], _pp.EnabledMaterials());
        // The limit is exclusive: 1 leaves only layer 0, so the blur in layer 1 drops out.
        _pp.LayersEnabledUntil = 1;
        Assert.Equal([rain, glitch], _pp.EnabledMaterials());
        // Pushing null neither throws nor adds an entry.
        _pp.PushMaterial(null);
        Assert.Equal([rain, glitch], _pp.EnabledMaterials());
    }

    [Theory]
    // The blits after the camera's own pass, temporaries named A, B in the order they are first written.
    [InlineData(1, "camera→screen")]
    [InlineData(2, "camera→A A→screen")]
    [InlineData(3, "camera→A A→B B→A A→screen")]
    [InlineData(4, "camera→A A→B B→A A→B B→screen")]
    public void Effects_take_turns_in_at_most_two_temporaries_and_end_on_screen(int count, string expected)
    {
        string[] names = ["Rain", "Glitch", "Gaussian Blur", "Monochrome"];
        for (var i = 0; i < count; i++) _pp.PushMaterial(Effect(names[i]));
        _stage.Frame();

        // Passes: the screen's clear, the camera into its image, then the blits.
        var textures = new Dictionary<Texture, string> { [_stage.Device.Passes[1].Target!] = "camera" };
        // Names a texture when it is first met. The map starts with the camera's image, so the
        // first new one gets 'A' + 1 - 1 = A and the next one B.
        string Name(Texture? t) => t is null ? "screen" : textures.TryGetValue(t, out var n) ? n : textures[t] = ((char)('A' + textures.Count - 1)).ToString();
        var blits = _stage.Device.Passes.Skip(2).Select(p => (Source: p.Batches.Single().Texture, p.Target, p.Batches.Single().Material)).ToList();
        // The target is named before the source, so that the letters follow the order of writing.
        Assert.Equal(expected, string.Join(" ", blits.Select(b => { var target = Name(b.Target); return $"{Name(b.Source)}→{target}"; })));
        // Three and four effects take one blit more than there are effects, the closing copy to
        // the screen, so only the first count blits are compared with the shaders.
        Assert.Equal(names.Take(count).Select(n => "Vesk/VFX/" + n), blits.Take(count).Select(b => b.Material!.Shader.Name));
    }

    [Fact]
    public void Without_effects_the_camera_draws_straight_to_the_screen()
    {
        // Two empty layers must cost nothing: the clear and the camera both have a null target,
        // the screen, and no image is made in between.
        _pp.LayersCount = 2;
        _stage.Frame();
        Assert.Equal([null, null], _stage.Device.Passes.Select(p => p.Target));
    }

    [Fact]
    public void A_proxy_pushes_onto_the_stack_it_stands_in_for()
    {
        var other = _stage.Make("Timeline camera").AddComponent<PostProcessing>();
        other.AsProxyOf = _pp;
        other.PushMaterial(1, Effect("Rain"));
        Assert.Equal(2, _pp.LayersCount);
        Assert.Single(_pp.EnabledMaterials());
        Assert.Single(other.EnabledMaterials());
        // Now each stands in for the other, so there is no real stack to find, and access throws
        // instead of going round without end.
        _pp.AsProxyOf = other;
        Assert.Throws<InvalidOperationException>(() => other.LayersCount);
    }

    [Fact]
    public void A_restore_brings_back_the_layers_their_effects_and_the_limit()
    {
        var rain = Effect("Rain");
        rain.SetFloat("_T", 0.75f);
        _pp.PushMaterial(0, rain);
        _pp.PushMaterial(0, _pool.Get("Vesk/VFX/Glitch")); // not restorable: left out
        var fade = Effect("Screen Fade");
        fade.SetTexturePath("_SubTex", "Images/CG/beam");
        _pp.PushMaterial(2, fade);
        _pp.LayersEnabledUntil = 2;
        var data = (PostProcessingRestoreData)_pp.GetRestoreData();

        // The stack is emptied and _T changed after the record is taken, so what the checks find
        // can only come from the record.
        _pp.LayersCount = 0;
        rain.SetFloat("_T", 0);
        _pp.Restore(data);

        Assert.Equal(3, _pp.LayersCount);
        Assert.Equal(2, _pp.LayersEnabledUntil);
        // The limit of 2 hides the fade in layer 2. The entry is the rain material held above,
        // since Restore writes into the pool's existing one.
        Assert.Equal([rain], _pp.EnabledMaterials());
        Assert.Equal(0.75f, rain.GetFloat("_T"));
        _pp.LayersEnabledUntil = 3;
        Assert.Equal("Images/CG/beam", ((RestorableMaterial)_pp.EnabledMaterials().Last()).TextureNames["_SubTex"]);
    }

    [Fact]
    public void A_saved_effect_whose_shader_is_gone_is_left_out_and_the_rest_comes_back()
    {
        _pp.PushMaterial(Effect("Rain"));
        var data = (PostProcessingRestoreData)_pp.GetRestoreData();
        // The unknown shader goes in ahead of Rain, so Restore has to get past the failure to
        // reach the good entry. The failure ends up in the log, not in an exception.
        data.layersData[0].Insert(0, new MaterialRestoreData { isRestorableMaterial = true, shaderName = "Vesk/VFX/Gone" });
        _pp.LayersCount = 0;
        _pp.Restore(data);
        Assert.Equal(["Vesk/VFX/Rain"], _pp.EnabledMaterials().Select(m => m.Shader.Name));
        Assert.Contains(_stage.Log.Errors, e => e.Contains("is left out: Shader not found: Vesk/VFX/Gone", StringComparison.Ordinal));
    }

    [Fact]
    public void Removing_the_top_layer_keeps_the_layers_below()
    {
        var rain = Effect("Rain");
        _pp.PushMaterial(0, rain);
        _pp.PushMaterial(1, Effect("Glitch"));
        _pp.RemoveTopLayer();
        Assert.Equal(1, _pp.LayersCount);
        Assert.Equal([rain], _pp.EnabledMaterials());
    }
}
