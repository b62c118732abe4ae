/*
 * Checks two things the dialogue box draws from its surroundings: the speaker's avatar beside the
 * text, and a full-screen effect while skipping. The three-line story alternates between the
 * keeper, another speaker and the keeper again, and shows the keeper's pose only once. Next moves
 * one line on, so the tests can compare the box before and after.
 */
using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.stage;

/// <summary>What the dialogue box shows of the stage: the speaker's avatar and the screen effect while skipping.</summary>
public sealed class DialogueBoxStageTests : IDisposable
{
    private readonly SliceFixture _game = new SliceFixture("""
        @<|
        label('start')
        is_default_start()
        |>
        <| show('keeper', 'smile') |>
        守塔人：：One.

        我：：Two.

        守塔人：：Three.
        @<|
        is_end('only')
        |>
        """).Start();

    public void Dispose() => _game.Dispose();

    private void Next()
    {
        // Remembers the starting index, because waiting for exactly one more line also catches a
        // click that did nothing or skipped ahead.
        var index = _game.Index;
        _game.WaitForText();
        // The face fades in on the per-dialogue root: the first click would complete it.
        VeskAnimation.StopAll(AnimationType.PerDialogue);
        _game.Click();
        Assert.True(_game.Host.RunUntil(() => _game.Index == index + 1 && _game.Box.dialogueAvailable, 600));
    }

    [Fact]
    public void The_avatar_shows_the_speakers_face_and_moves_the_text_aside_only_on_their_lines()
    {
        var avatar = _game.Box.avatarController!;
        var text = _game.Box.dialogueText!;
        // Each layer carries the character's name as a prefix, since the avatar can show different
        // characters and the layer name alone would not tell whose face it is.
        Assert.Equal("keeper/body:keeper/clothes:keeper/hair:keeper/smile", avatar.currentImageName);
        Assert.Equal(avatar.visibleTextPushDistance, text.TextLeftExtraPadding);
        Next();
        Assert.Null(avatar.currentImageName);
        Assert.Equal(0, text.TextLeftExtraPadding);
        // The face returns without a second show call, so the pose outlasts a line spoken by
        // someone else.
        Next();
        Assert.Equal("keeper/body:keeper/clothes:keeper/hair:keeper/smile", avatar.currentImageName);
    }

    [Fact]
    public void Skipping_puts_the_fast_forward_effect_on_top_of_the_interface_cameras_effects_and_takes_it_off_again()
    {
        // The interface camera of the game's scene.
        var ui = _game.Host.World.FindWithTag(FastForwardEffect.UICameraTag)!;
        var pp = ui.GetRequiredComponent<PostProcessing>();
        var barrel = MaterialPoolComponent.Ensure(ui).Get("Vesk/VFX/Barrel");
        // Another effect is put on the camera first, so the test can see that skipping adds its
        // own after it and later removes only that one.
        pp.PushMaterial(barrel);
        var fastForward = _game.Box.FastForwardPostProcessingMaterial!;
        Assert.Equal("Vesk/VFX/Radial Blur", fastForward.Shader.Name);

        _game.Box.OnlySkipRead = false;
        _game.Box.State = DialogueBoxState.Skip;
        Assert.Equal([barrel, fastForward], pp.EnabledMaterials());
        _game.Box.State = DialogueBoxState.Normal;
        Assert.Equal([barrel], pp.EnabledMaterials());
        Assert.Equal(1, pp.LayersCount);
    }
}
