/*
 * Tests how a SpriteController changes, clears, captures and restores its picture, on a
 * SpriteRenderer in the world and on an interface Image. Each test builds an object in the
 * StageFixture's headless world, calls the controller and, for fades, runs the host for a set time
 * to look at alpha values on the way. Fades run on the fixture's PerDialogue animation, so its
 * IsPlaying tells whether a change was animated or made at once. The pictures come from the game's
 * own resources, so names such as pier_dusk and room_night have to exist there.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Tests.stage;

public sealed class SpriteControllerTests : IDisposable
{
    private readonly StageFixture _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Builds the object inactive and activates it only once every component is added and the fade
    /// and folder are set, so that nothing awakes half configured.
    /// </summary>
    private (SpriteController Controller, SpriteRenderer Renderer, SpriteChangerWithFade Changer) MakeBackground(bool crossFade = false)
    {
        var o = _stage.Make("Background");
        o.SetActive(false);
        var renderer = o.AddComponent<SpriteRenderer>();
        var changer = o.AddComponent<SpriteChangerWithFade>();
        // The waits in the tests depend on this half second: 0.25 s is the middle of a fade and
        // 0.55 s or more is past its end.
        changer.fadeDuration = 0.5f;
        changer.crossFade = crossFade;
        var controller = o.AddComponent<SpriteController>();
        controller.imageFolder = "Images/Backgrounds";
        o.SetActive(true);
        return (controller, renderer, changer);
    }

    [Fact]
    public void A_fade_moves_the_old_picture_to_a_ghost_that_fades_out_while_the_new_one_fades_in()
    {
        var (bg, renderer, changer) = MakeBackground();
        // Set without a fade, so that a fully shown picture is there to be handed to the ghost by
        // the next change.
        bg.SetImage("pier_dusk", false);
        var dusk = renderer.Sprite;
        bg.SetImage("steps_dusk", true);

        var ghost = changer.ghost.GetRequiredComponent<SpriteRenderer>();
        Assert.True(changer.ghost.ActiveSelf);
        Assert.Same(dusk, ghost.Sprite);
        // The small negative Z keeps the ghost just in front of the new picture, so the two do not
        // lie at the same depth.
        Assert.Equal(-0.001f, changer.ghost.Transform.LocalPosition.Z);
        Assert.Equal("Images/Backgrounds/steps_dusk", renderer.Sprite!.Name);
        Assert.Equal(0, renderer.Color.A);

        // Halfway through the 0.5 s both alphas should be near 0.5; the range leaves room for
        // whole frame steps. A further 0.3 s makes 0.55 s, past the end, where the ghost is
        // switched off.
        _stage.Host.RunSeconds(0.25f);
        Assert.InRange(renderer.Color.A, 0.4f, 0.6f);
        Assert.InRange(ghost.Color.A, 0.4f, 0.6f);
        _stage.Host.RunSeconds(0.3f);
        Assert.Equal(1, renderer.Color.A);
        Assert.False(changer.ghost.ActiveSelf);
    }

    [Fact]
    public void A_cross_fade_keeps_the_new_picture_opaque_behind_the_fading_one_but_fades_in_from_nothing()
    {
        var (bg, renderer, changer) = MakeBackground(crossFade: true);
        // No picture was shown before, so there is nothing to cover the new one and even a cross
        // fade has to start it at alpha 0.
        bg.SetImage("pier_dusk", true);
        Assert.Equal(0, renderer.Color.A);
        // Ends the first fade, so that the second change starts with nothing running and with a
        // picture to fade away from.
        _stage.PerDialogue.Stop();

        bg.SetImage("steps_dusk", true);
        Assert.Equal(1, renderer.Color.A);
        Assert.True(changer.ghost.ActiveSelf);
    }

    [Fact]
    public void The_same_name_again_does_nothing_and_skipping_or_moving_back_changes_at_once()
    {
        var (bg, renderer, _) = MakeBackground();
        bg.SetImage("pier_dusk", false);
        // The name is already current, so the request for a fade is ignored and no animation
        // starts.
        bg.SetImage("pier_dusk", true);
        Assert.False(_stage.PerDialogue.IsPlaying);

        // While the game state is moving back a requested fade is dropped: the picture is opaque
        // at once and nothing plays.
        _stage.GameState.isMovingBack = true;
        bg.SetImage("steps_dusk", true);
        _stage.GameState.isMovingBack = false;
        Assert.False(_stage.PerDialogue.IsPlaying);
        Assert.Equal(1, renderer.Color.A);
        Assert.Equal("steps_dusk", bg.currentImageName);
    }

    [Fact]
    public void A_change_during_a_fade_completes_it_first()
    {
        var (bg, renderer, changer) = MakeBackground();
        bg.SetImage("pier_dusk", false);
        bg.SetImage("steps_dusk", true);
        _stage.Host.RunSeconds(0.1f);
        // Arrives 0.1 s into a 0.5 s fade. The ghost must then hold steps_dusk, the picture that
        // was still fading in, and not pier_dusk, which shows that the first fade was brought to
        // its end before the second began.
        bg.SetImage("room_night", true);
        Assert.Equal("Images/Backgrounds/steps_dusk", changer.ghost.GetRequiredComponent<SpriteRenderer>().Sprite!.Name);
        _stage.Host.RunSeconds(0.6f);
        Assert.Equal(1, renderer.Color.A);
        Assert.False(changer.ghost.ActiveSelf);
    }

    [Fact]
    public void Clearing_fades_the_picture_out_to_nothing()
    {
        var (bg, renderer, changer) = MakeBackground();
        bg.SetImage("pier_dusk", false);
        bg.ClearImage(true);
        Assert.Null(bg.currentImageName);
        // The renderer loses its sprite straight away; what is still seen fading is the ghost's
        // copy of the old picture.
        Assert.Null(renderer.Sprite);
        Assert.True(changer.ghost.ActiveSelf);
        // Nothing is left to clear, so the second call must leave the running fade alone instead
        // of cutting it short.
        bg.ClearImage(true);
        Assert.True(_stage.PerDialogue.IsPlaying);
    }

    [Fact]
    public void A_restore_brings_back_picture_effect_material_draw_order_and_placement()
    {
        var (bg, renderer, _) = MakeBackground();
        bg.SetImage("pier_dusk", false);
        var pool = MaterialPoolComponent.Ensure(bg.SceneObject);
        var mono = pool.GetRestorableMaterial("Vesk/VFX/Monochrome");
        mono.SetFloat("_T", 0.7f);
        bg.material = mono;
        RenderQueueOverrider.Ensure(bg.SceneObject).RenderQueue = 1000;
        bg.color = new Color(1, 1, 1, 0.5f);
        bg.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1);
        var data = (SpriteRestoreData)bg.GetRestoreData();

        bg.material = null;
        // The pool hands out one shared instance, so its parameter is changed as well. The 0.7
        // found after the restore can then only come from the saved data, not from the untouched
        // material.
        mono.SetFloat("_T", 0);
        bg.SetImage("room_night", false);
        bg.color = Color.White;
        bg.Transform.LocalScale = Vector3.One;
        RenderQueueOverrider.Ensure(bg.SceneObject).RenderQueue = -1;
        bg.Restore(data);

        Assert.Equal("pier_dusk", bg.currentImageName);
        Assert.Same(mono, bg.sharedMaterial);
        Assert.Equal(0.7f, mono.GetFloat("_T"));
        Assert.Equal(1000, bg.GetComponent<RenderQueueOverrider>()!.RenderQueue);
        Assert.Equal(new Color(1, 1, 1, 0.5f), renderer.Color);
        Assert.Equal(new Vector3(1.1f, 1.1f, 1), bg.Transform.LocalScale);
    }

    [Fact]
    public void A_material_the_database_does_not_know_is_saved_as_none_and_restores_as_the_default()
    {
        var (bg, renderer, _) = MakeBackground();
        var pool = MaterialPoolComponent.Ensure(bg.SceneObject);
        // Made straight from a shader and not taken from the pool, so there is no name to save it
        // under and its restore data is null. Restoring that null puts the pool's default material
        // on the renderer.
        bg.material = new RestorableMaterial(Shader.Default);
        var data = (SpriteRestoreData)bg.GetRestoreData();
        Assert.Null(data.materialRestoreData);
        bg.Restore(data);
        Assert.Same(pool.DefaultMaterial, renderer.SharedMaterial);
    }

    [Fact]
    public void An_interface_picture_starts_transparent_and_takes_each_pictures_size()
    {
        var o = _stage.Make("Picture");
        o.SetActive(false);
        o.AddComponent<UIRect>();
        var image = o.AddComponent<Image>();
        var controller = o.AddComponent<SpriteController>();
        controller.imageFolder = "Images/Avatars/keeper";
        o.SetActive(true);

        // With no picture chosen the image holds a 1 by 1 sprite, not null. Clearing must bring
        // back this same instance.
        var transparent = image.Sprite;
        Assert.Equal((1, 1), (transparent!.Texture.Width, transparent.Texture.Height));
        controller.SetImage("smile", false);
        // The rect takes the size of the loaded picture, here 256 by 256.
        Assert.Equal(new Vector2(256, 256), image.Rect.Size);
        controller.ClearImage(false);
        Assert.Same(transparent, image.Sprite);
    }

    [Fact]
    public void A_script_naming_a_missing_picture_is_refused_naming_the_pictures_there_are()
    {
        var (bg, renderer, _) = MakeBackground();
        bg.SetImage("pier_dusk", false);
        var e = Assert.Throws<ArgumentException>(() => bg.SetImage("nowhere", false));
        // Only the start of the list is compared, so pictures that sort after lamproom_dawn can be
        // added without breaking the test.
        Assert.StartsWith("Vesk: Background has no picture 'nowhere' (there is no Images/Backgrounds/nowhere.png or .jpg); its pictures are cliff_storm, default, lamproom_dawn,", e.Message);
        // The refusal comes before any state changes, so the old name and sprite both remain.
        Assert.Equal("pier_dusk", bg.currentImageName);
        Assert.NotNull(renderer.Sprite);
    }

    [Fact]
    public void A_saved_picture_the_game_no_longer_has_is_logged_and_shows_nothing()
    {
        var (bg, renderer, _) = MakeBackground();
        bg.SetImage("pier_dusk", false);
        var data = (SpriteRestoreData)bg.GetRestoreData();
        // Stands for a save that names a picture since removed. Where SetImage throws for a
        // script, Restore logs the error and shows nothing, so loading can go on.
        data.currentImageName = "nowhere";
        bg.Restore(data);
        Assert.Null(renderer.Sprite);
        Assert.Contains("Vesk: Sprite Images/Backgrounds/nowhere not found.", _stage.Log.Errors);
    }
}
