/*
 * Checks that a voice attached to a line is recorded with it and lengthens the line's waiting
 * time, and that the dialogue box's background colour can be animated. The fixture plays a
 * two-line story whose first line has "keeper" speak a clip with a 0.5 second delay, and both
 * tests start on that line.
 */
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.Rendering;
using Vesk.Tests.dialogue;

namespace Vesk.Tests.stage;

/// <summary>A character's voice with its line, and the dialogue box's colours as animation targets.</summary>
public sealed class CharacterVoiceTests : IDisposable
{
    private readonly SliceFixture _game = new SliceFixture("""
        @<|
        label('start')
        is_default_start()
        |>
        <| keeper:Say('c1_029', 0.5) |>
        守塔人：：One.

        Two.
        @<|
        is_end('only')
        |>
        """).Start();

    public void Dispose() => _game.Dispose();

    private CharacterController Keeper => (CharacterController)_game.GameState.restorables["keeper"];

    [Fact]
    public void A_voice_said_for_a_line_is_recorded_with_it_and_the_box_waits_for_it()
    {
        var keeper = Keeper;
        var clip = AssetLoader.Load<AudioClip>("Voices/keeper/c1_029")!;
        Assert.True(keeper.willSaySomething);
        Assert.Equal(new VoiceEntry("Voices/keeper/c1_029", 0.5f), _game.Dialogues[^1].voicesForNextDialogue["keeper"]);
        // The delay counts towards the wait, so the box stays for the clip's length plus 0.5
        // seconds.
        Assert.Equal(clip.length + 0.5f, CharacterController.MaxVoiceDurationOfNextDialogue, 3);
        Assert.Equal(clip.length + 0.5f, _game.Box.dialogueTime, 3); // longer than the text takes to fade in

        // Running per-dialogue animations are ended first, so the click moves to the next line and
        // is not spent on completing them.
        VeskAnimation.StopAll(AnimationType.PerDialogue);
        _game.WaitForText();
        _game.Click();
        Assert.True(_game.Host.RunUntil(() => _game.Index == 1, 600));
        // The second line has no voice, so both the flag and the longest duration must be back to
        // nothing once it is reached.
        Assert.False(keeper.willSaySomething);
        Assert.Equal(0, CharacterController.MaxVoiceDurationOfNextDialogue);
    }

    [Fact]
    public void The_dialogue_boxs_background_colour_animates_from_where_it_is()
    {
        var background = new DialogueBoxColor(_game.Box, DialogueBoxColor.Type.Background);
        _game.Box.backgroundColor = new Color(0, 0, 0, 1);
        var entry = _game.PerDialogue.Do(new ColorAnimationProperty(background, new Color(1, 1, 1, 1)), 1);
        _game.Host.RunSeconds(0.5f);
        // Halfway through a one-second change from black to white the red channel is near 0.5,
        // which shows that the animation began at the colour set just above.
        Assert.InRange(_game.Box.backgroundColor.R, 0.4f, 0.6f);
        entry.Stop();
        Assert.Equal(Color.White, _game.Box.backgroundColor);
        Assert.Throws<ArgumentOutOfRangeException>(() => new DialogueBoxColor(_game.Box, (DialogueBoxColor.Type)5).color);
    }
}
