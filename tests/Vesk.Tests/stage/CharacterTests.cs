/*
 * Checks how a character on stage is drawn, coloured, faded, saved and registered. A pose is a
 * list of layer pictures that a merger draws into one texture, and the character's texture changer
 * then shows it, tinted by the product of two colours. The tests make a character named "keeper"
 * through the stage fixture, set poses or colours, and read the result from the texture changer,
 * its material or the recorded render passes. Restoring goes through a record that holds the pose
 * by name.
 */
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk.Tests.stage;

public sealed class CharacterTests : IDisposable
{
    private readonly StageFixture _stage = new();

    public void Dispose() => _stage.Dispose();

    private static CharacterTextureMerger Merger(CharacterController c) => c.characterTextureMerger!;

    [Fact]
    public void A_pose_is_merged_from_its_layers_at_their_offsets_and_shown_at_once_without_fade()
    {
        var keeper = _stage.MakeCharacter("keeper");
        _stage.Device.BeginFrame();
        keeper.SetPose(StageFixture.KeeperPose("smile"), false);

        // The pose's name is its layer names joined by colons, and the same string is what a
        // restore record stores.
        Assert.Equal("body:clothes:hair:smile", keeper.currentImageName);
        var texture = Assert.IsType<RenderTexture>(keeper.textureChanger!.lastTexture);
        Assert.Equal((800, 1600), (texture.Width, texture.Height));
        Assert.Equal(0, keeper.textureChanger.material.GetFloat("_T"));

        // One pass into the merged texture, cleared to transparent, a quad per layer in pose order.
        var pass = Assert.Single(_stage.Device.Passes, p => p.Target == texture);
        Assert.Equal(Color.Clear, pass.ClearColor);
        Assert.Equal(["Standings/keeper/body", "Standings/keeper/clothes", "Standings/keeper/hair", "Standings/keeper/smile"],
            pass.Batches.Select(b => b.Texture!.Name));
        var smile = pass.Batches[3];
        // Averages the corners of the smile's quad to find its centre, which does not depend on
        // the order of the vertices.
        var centre = pass.Vertices.Skip(smile.FirstVertex).Take(smile.VertexCount).Aggregate(Vector3.Zero, (a, v) => a + v.Position) / smile.VertexCount;
        Assert.Equal(5.195f, centre.Y, 3); // 519.5 pixels above the canvas centre at 100 pixels a unit
        Assert.Equal(0f, centre.X, 3);
    }

    [Fact]
    public void Two_poses_are_kept_merged_and_a_third_reuses_the_least_recently_used_texture()
    {
        var keeper = _stage.MakeCharacter("keeper");
        keeper.SetPose(StageFixture.KeeperPose("smile"), false);
        var smile = keeper.textureChanger!.lastTexture;
        keeper.SetPose(StageFixture.KeeperPose("sad"), false);
        var sad = keeper.textureChanger.lastTexture;
        // Showing the smile again makes the sad pose the least recently used, so the next new pose
        // must take over the sad pose's texture.
        keeper.SetPose(StageFixture.KeeperPose("smile"), false);
        Assert.Same(smile, keeper.textureChanger.lastTexture);

        keeper.SetPose(StageFixture.KeeperPose("serious"), false);
        // The same texture object now holds the serious pose, so a reference to a merged texture
        // does not keep its old picture.
        Assert.Same(sad, keeper.textureChanger.lastTexture);
        Assert.Equal(2, Merger(keeper).CachedCount);
    }

    [Fact]
    public void A_pose_change_cross_fades_on_the_per_dialogue_root_unless_moving_back()
    {
        var keeper = _stage.MakeCharacter("keeper");
        keeper.SetPose(StageFixture.KeeperPose("normal"), true);
        keeper.SetPose(StageFixture.KeeperPose("smile"), true);
        // _T is 1 as the fade begins and 0 once the new picture stands alone, so reading it before
        // a frame has run shows that a fade was started.
        Assert.Equal(1, keeper.textureChanger!.material.GetFloat("_T"));
        Assert.True(_stage.PerDialogue.IsPlaying);
        // Ends the first fade, so that the later IsPlaying check can only be answered by the pose
        // set while moving back.
        _stage.PerDialogue.Stop();

        _stage.GameState.isMovingBack = true;
        // A fade is asked for, but isMovingBack overrides it and the pose appears at once.
        keeper.SetPose(StageFixture.KeeperPose("sad"), true);
        _stage.GameState.isMovingBack = false;
        Assert.Equal(0, keeper.textureChanger.material.GetFloat("_T"));
        Assert.False(_stage.PerDialogue.IsPlaying);
    }

    [Theory]
    [InlineData("smiel", "Vesk: keeper has no layer 'smiel' (there is no Standings/keeper/smiel.png); its layers are body, clothes, hair, normal, sad, serious, smile, surprised.")]
    [InlineData("", "Vesk: keeper has no layer '' (there is no Standings/keeper/.png); its layers are body, clothes, hair, normal, sad, serious, smile, surprised.")]
    public void A_pose_naming_a_missing_layer_is_refused_naming_the_layers_there_are(string expression, string message)
    {
        var keeper = _stage.MakeCharacter("keeper");
        keeper.SetPose(StageFixture.KeeperPose("normal"), false);
        var e = Assert.Throws<ArgumentException>(() => keeper.SetPose(StageFixture.KeeperPose(expression), false));
        Assert.Equal(message, e.Message);
        // The refused pose leaves the earlier one in place, so a misspelt layer does not blank the
        // character.
        Assert.Equal("body:clothes:hair:normal", keeper.currentImageName);
    }

    [Fact]
    public void The_picture_shows_the_product_of_the_two_colours()
    {
        var keeper = _stage.MakeCharacter("keeper");
        keeper.color = new Color(1, 0.5f, 1, 1);
        // The base and environment colours are stored apart and multiplied channel by channel: (1,
        // 0.5, 1) times (0.5, 1, 1) gives (0.5, 0.5, 1). Reading the base colour back still gives
        // its own value, not the product.
        new CharacterColor(keeper, CharacterColor.Type.Environment).color = new Color(0.5f, 1, 1, 1);
        Assert.Equal(new Color(0.5f, 0.5f, 1, 1), keeper.textureChanger!.color);
        Assert.Equal(new Color(1, 0.5f, 1, 1), new CharacterColor(keeper, CharacterColor.Type.Base).color);
        // An enum cast can carry a value with no matching member, which must throw and not fall
        // back to one of the two colours.
        Assert.Throws<ArgumentOutOfRangeException>(() => new CharacterColor(keeper, (CharacterColor.Type)7).color);
    }

    [Fact]
    public void A_colour_animation_on_a_character_colour_starts_from_the_current_colour()
    {
        var keeper = _stage.MakeCharacter("keeper");
        keeper.environmentColor = new Color(0, 0, 0, 1);
        var entry = _stage.PerDialogue.Do(new ColorAnimationProperty(new CharacterColor(keeper, CharacterColor.Type.Environment), Color.White), 1);
        _stage.Host.RunSeconds(0.5f);
        // Half of a one-second change from black to white should be near 0.5, and the range leaves
        // room for frame rounding. An animation starting elsewhere would miss it.
        Assert.InRange(keeper.environmentColor.R, 0.4f, 0.6f);
        // Stopping the entry jumps to its target and does not freeze it halfway, so the picture
        // ends up white.
        entry.Stop();
        Assert.Equal(Color.White, keeper.textureChanger!.color);
    }

    [Fact]
    public void A_restore_brings_back_pose_colours_layer_and_placement_exactly()
    {
        var keeper = _stage.MakeCharacter("keeper");
        keeper.SetPose(StageFixture.KeeperPose("smile"), false);
        keeper.Transform.LocalPosition = new Vector3(4.8f, -2.6f, 0);
        keeper.color = new Color(1, 0.9f, 0.8f, 1);
        keeper.environmentColor = new Color(0.6f, 0.6f, 0.8f, 1);
        keeper.layer = 3;
        var data = (CharacterRestoreData)keeper.GetRestoreData();

        // Everything in the record is changed first, so each comparison after Restore depends on
        // the record.
        keeper.SetPose(StageFixture.KeeperPose("sad"), false);
        keeper.Transform.LocalPosition = Vector3.Zero;
        keeper.color = keeper.environmentColor = Color.White;
        keeper.layer = 0;
        keeper.Restore(data);

        Assert.Equal("body:clothes:hair:smile", keeper.currentImageName);
        Assert.Equal(new Vector3(4.8f, -2.6f, 0), keeper.Transform.LocalPosition);
        // The shown tint is rebuilt from both restored colours: red 1 × 0.6, green 0.9 × 0.6 and
        // blue 0.8 × 0.8 give (0.6, 0.54, 0.64).
        Assert.Equal(new Color(1, 0.9f, 0.8f, 1) * new Color(0.6f, 0.6f, 0.8f, 1), keeper.textureChanger!.color);
        // The layer is checked on the object that draws the picture, because that is where it has
        // to arrive to have an effect.
        Assert.Equal(3, ((GameOverlayTextureChanger)keeper.textureChanger).actualImageObject!.Layer);
        Assert.Equal(0, keeper.textureChanger.material.GetFloat("_T"));

        // Clearing leaves no texture on show, so the second restore must bring the picture back
        // from the pose name alone.
        keeper.ClearImage(false);
        Assert.Null(keeper.textureChanger.lastTexture);
        keeper.Restore(data);
        Assert.Equal("body:clothes:hair:smile", keeper.currentImageName);
    }

    [Fact]
    public void A_saved_pose_with_a_layer_the_game_no_longer_has_shows_the_rest()
    {
        var keeper = _stage.MakeCharacter("keeper");
        var data = (CharacterRestoreData)keeper.GetRestoreData();
        // Stands for a save that names a layer with no picture. SetPose throws in that case, but
        // Restore logs the missing layer, merges the others and keeps the saved name unchanged.
        data.currentImageName = "body:clothes:hair:grin";
        keeper.Restore(data);
        Assert.Equal("body:clothes:hair:grin", keeper.currentImageName);
        Assert.NotNull(keeper.textureChanger!.lastTexture);
        Assert.Contains(_stage.Log.Errors, e => e.Contains("Standings/keeper/grin", StringComparison.Ordinal));
    }

    [Fact]
    public void Setting_an_image_on_a_character_with_a_merger_is_refused()
    {
        var keeper = _stage.MakeCharacter("keeper");
        // With a merger present the pose decides the picture, so setting a single image directly
        // is an error even when the name matches a layer.
        var e = Assert.ThrowsAny<Exception>(() => keeper.SetImage("smile", false));
        Assert.Equal("Vesk - keeper: Do not use SetImage() when CharacterTextureMerger or OverlayTextureChanger exists.", e.Message);
    }

    [Fact]
    public void Enabled_characters_are_registered_by_name()
    {
        var keeper = _stage.MakeCharacter("keeper");
        Assert.Same(keeper, CharacterRegistry.For(_stage.World).Characters["keeper"]);
        // Deactivating the object removes its entry, so a lookup by name finds only characters
        // that are active.
        keeper.SceneObject.SetActive(false);
        Assert.False(CharacterRegistry.For(_stage.World).Characters.ContainsKey("keeper"));
    }
}
