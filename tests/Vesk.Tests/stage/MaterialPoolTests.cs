/*
 * Checks the material pool and the render queue overrider on objects made by a StageFixture. Each
 * test makes an object, adds components to it and calls Ensure, which for the pool returns the one
 * already there. The overrider tests run a host frame before they read the queue back from a
 * material. xUnit makes a new instance of the class for each test, so the fixture is fresh every
 * time and Dispose ends it.
 */
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Tests.stage;

public sealed class MaterialPoolTests : IDisposable
{
    private readonly StageFixture _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void A_pool_takes_its_renderers_own_material_as_the_default_and_replacing_it_lets_the_old_one_go()
    {
        var o = _stage.Make("Sprite");
        var renderer = o.AddComponent<SpriteRenderer>();
        var pool = MaterialPoolComponent.Ensure(o);
        Assert.Same(pool, MaterialPoolComponent.Ensure(o));
        Assert.Same(renderer.SharedMaterial, pool.DefaultMaterial);

        var old = pool.DefaultMaterial!;
        // The old material gets a texture first, so the empty list below can only come from the
        // setter of DefaultMaterial clearing it.
        old.SetTexture("_SubTex", new Texture2D(1, 1));
        pool.DefaultMaterial = pool.Get("Vesk/VFX/Rain");
        Assert.Empty(old.Textures);
    }

    [Fact]
    public void A_second_pool_on_one_object_is_refused()
    {
        var o = _stage.Make("Sprite");
        MaterialPoolComponent.Ensure(o);
        // Ensure would return the first pool, so the second is added directly. The refusal is a
        // logged error, not an exception.
        o.AddComponent<MaterialPoolComponent>();
        Assert.Contains(_stage.Log.Errors, e => e.Contains("at most one MaterialPoolComponent", StringComparison.Ordinal));
    }

    [Fact]
    public void The_overrider_keeps_its_queue_on_the_renderers_material_after_every_frame()
    {
        var o = _stage.Make("Sprite");
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.SharedMaterial = new Material(Shader.Default) { RenderQueue = 2500 };
        var overrider = RenderQueueOverrider.Ensure(o);
        Assert.Equal(2500, overrider.RenderQueue);
        Assert.NotNull(o.GetComponent<MaterialPoolComponent>());

        overrider.RenderQueue = 1000;
        // A new material comes with its own queue, so the 1000 below must have been written by the
        // overrider during the frame.
        renderer.SharedMaterial = new Material(Shader.Default);
        _stage.Host.Frame();
        Assert.Equal(1000, renderer.SharedMaterial.RenderQueue);
        // With -1 the material ends the frame at the shader's default queue, not at the 2500 it
        // was first read from.
        overrider.RenderQueue = -1;
        _stage.Host.Frame();
        Assert.Equal(Shader.DefaultRenderQueue, renderer.SharedMaterial.RenderQueue);
    }

    [Fact]
    public void The_overrider_of_a_scene_changer_acts_on_its_picture_and_of_an_image_on_the_image()
    {
        var character = _stage.Make("Character");
        var changer = character.AddComponent<GameOverlayTextureChanger>();
        var overrider = RenderQueueOverrider.Ensure(character);
        overrider.RenderQueue = 2100;
        _stage.Host.Frame();
        Assert.Equal(2100, changer.renderer.SharedMaterial!.RenderQueue);

        var picture = _stage.Make("Picture");
        var image = picture.AddComponent<Image>();
        image.Material = new Material(Shader.Default);
        RenderQueueOverrider.Ensure(picture).RenderQueue = 4000;
        _stage.Host.Frame();
        Assert.Equal(4000, image.Material.RenderQueue);
    }
}
