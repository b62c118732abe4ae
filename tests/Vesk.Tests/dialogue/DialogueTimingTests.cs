/*
 * Checks when the story steps, by driving clicks, keys, wheel, touch and the box's modes frame by
 * frame and reading the dialogue index after each. A click has up to three uses, taken in turn: it
 * completes a running fade, then aborts the line's animations if allowed, and only then steps.
 * Tests therefore call WaitForText before a click that is meant to step, or click twice. Auto and
 * skip tests set the box's State and run frames until the index, the state or the view changes,
 * with a frame limit so that a hang fails.
 */
using Vesk.Engine.Platform;
using Vesk.Engine.Input;
using Vesk.Engine.UI;

namespace Vesk.Tests.dialogue;

/// <summary>When the dialogue box steps: clicks against the fade-in, auto mode's delay, skip mode against unread text.</summary>
public sealed class DialogueTimingTests : IDisposable
{
    /// <summary>
    /// The default story opens with three lines before its choice: Index 0 is the short one, 1 the
    /// long one spoken by Alice, 2 the last.
    /// </summary>
    private readonly SliceFixture _game = new SliceFixture().Start();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Returns with the long line's fade still running, which its callers rely on; waiting for the
    /// text here would spoil their checks.
    /// </summary>
    private void StepToLongLine()
    {
        _game.WaitForText();
        _game.Click();
        Assert.Equal(1, _game.Index);
    }

    [Fact]
    public void A_click_while_the_text_fades_in_completes_it_and_the_next_click_steps()
    {
        StepToLongLine();
        Assert.True(_game.TextFading);

        _game.Click();
        Assert.False(_game.TextFading);
        Assert.Equal(1, _game.Index);

        _game.Click();
        Assert.Equal(2, _game.Index);
    }

    [Fact]
    public void The_step_key_and_the_wheel_step_like_a_click()
    {
        _game.WaitForText();
        _game.Tap(KeyCode.Space);
        Assert.Equal(1, _game.Index);
        _game.WaitForText();
        var frame = _game.Host.World.Time.FrameCount;
        // The source is scripted by world frame number, so the notch is set for the coming frame,
        // and the frames run below carry the world past it. A notch of -1 steps forward.
        InputState.For(_game.Host.World).Source = new ScriptedInputSource(() => 720).Wheel(frame + 1, -1);
        _game.Host.RunFrames(3);
        Assert.Equal(2, _game.Index);
    }

    [Fact]
    public void Alt_and_Return_switch_the_screen_mode_without_stepping()
    {
        _game.WaitForText();
        // The screen mode is static and outlives this game, so it is remembered here and put back
        // at the end for other tests.
        var fullScreen = Screen.FullScreen;
        _game.Keys.Hold(KeyCode.LeftAlt);
        // Return alone steps the story, so Alt has to be down for the whole tap for Index to stay
        // at 0.
        _game.Tap(KeyCode.Return);
        _game.Keys.Release(KeyCode.LeftAlt);
        _game.Host.Frame();
        Assert.Equal(0, _game.Index);
        Assert.NotEqual(fullScreen, Screen.FullScreen);
        Screen.FullScreen = fullScreen;
    }

    [Fact]
    public void A_touch_steps_when_the_finger_lifts()
    {
        _game.WaitForText();
        _game.Pointer.Touch(0, 640, 200);
        // The finger stays down for three frames without a step, which shows that the lift
        // triggers it and not the touch.
        _game.Host.RunFrames(3);
        Assert.Equal(0, _game.Index);
        _game.Pointer.Lift(0);
        _game.Host.Frame();
        Assert.Equal(1, _game.Index);
    }

    [Fact]
    public void The_auto_key_starts_auto_mode_and_pressed_again_stops_it()
    {
        _game.Tap(KeyCode.A);
        Assert.Equal(DialogueBoxState.Auto, _game.Box.State);
        _game.Tap(KeyCode.A);
        Assert.Equal(DialogueBoxState.Normal, _game.Box.State);
    }

    [Fact]
    public void A_right_click_never_steps()
    {
        _game.WaitForText();
        _game.Click(PointerButton.Right);
        _game.Host.RunFrames(5);
        Assert.Equal(0, _game.Index);
    }

    [Fact]
    public void Auto_mode_waits_for_the_voice_and_half_the_delay_after_it()
    {
        var box = _game.Box;
        // With no fade there are no characters left to lengthen the delay, so only the voice and
        // AutoDelay count.
        box.NeedAnimation = false;
        box.AutoDelay = 2;
        // The second line is said by the keeper, who is not on stage.
        var keeper = CharacterRegistry.For(_game.Host.World).Characters["keeper"];
        // The index has already moved on when DialogueWillChange is raised, so 1 means the long
        // line is about to show and its voice starts with it.
        _game.GameState.DialogueWillChange += () => { if (_game.Index == 1) keeper.Say("c1_029", 0); };
        var shownAt = 0.0;
        _game.GameState.DialogueChanged += d => { if (d.dialogueIndex == 1) shownAt = _game.Host.World.Time.ElapsedTime; };
        _game.WaitForText();
        _game.Click();
        var voice = AssetLoader.Load<Engine.Audio.AudioClip>("Voices/keeper/c1_029")!.length;
        // Guards the premise of the test: voice + 1 beats the plain delay of 2 only if the voice
        // is longer than 1 s. A 3 s voice gives max(2, 4) = 4 s, but a 0.5 s voice would give 2 s
        // and prove nothing about voices.
        Assert.True(voice > 1, $"the voice of {voice} s should outlast the auto delay");

        box.State = DialogueBoxState.Auto;
        Assert.True(_game.Host.RunUntil(() => _game.Index == 2, 1000));

        // max(0 + 2, voice + 0.5 × 2) s, counted from when the line was shown, give or take two frames.
        Assert.InRange(_game.Host.World.Time.ElapsedTime - shownAt, voice + 1.0, voice + 1.0 + 3 / 60.0);
        Assert.Equal(DialogueBoxState.Auto, box.State);
    }

    [Fact]
    public void Each_character_still_to_fade_in_adds_a_tenth_of_the_auto_delay()
    {
        StepToLongLine();
        var box = _game.Box;
        box.AutoDelay = 2;
        var fading = VeskAnimation.GetTotalTimeRemaining(AnimationType.Text);
        // Remaining fade time divided by the time for one character gives the characters still to
        // come. No frame runs before GetAutoDelay is read, so both see the same moment.
        var characters = fading / box.PerCharacterFadeInDuration;
        Assert.True(characters > 50, $"the long line should have many characters left, not {characters}");

        // A tenth of the delay of 2 s is 0.2 s for each character, so 60 characters left would
        // give 12 s.
        Assert.Equal(characters * 0.2f, box.GetAutoDelay(), 3);
    }

    [Fact]
    public void Time_in_a_menu_does_not_count_towards_the_auto_step()
    {
        var box = _game.Box;
        box.NeedAnimation = false;
        box.AutoDelay = 1;
        _game.WaitForText();
        _game.Click();
        box.State = DialogueBoxState.Auto;
        var menu = TestMenu.Open(_game);
        // Three seconds is three times the auto delay; if menu time counted, the story would have
        // stepped by now.
        _game.Host.RunSeconds(3);
        Assert.Equal(CurrentViewType.UI, _game.Views.CurrentView);
        Assert.Equal(1, _game.Index);

        menu.Hide();
        Assert.True(_game.Host.RunUntil(() => _game.Index == 2, 600));
    }

    [Fact]
    public void Skip_runs_through_read_text_and_stops_at_the_first_unread_line()
    {
        // Read the first two lines, then start again.
        StepToLongLine();
        _game.GameState.ResetGameState();
        _game.GameState.GameStart();
        _game.Host.Frame();
        Assert.Equal(0, _game.Index);

        _game.Box.State = DialogueBoxState.Skip;
        Assert.Equal(DialogueBoxState.Skip, _game.Box.State);
        // Nothing here sets the state back to Normal; the box does so itself on meeting the unread
        // line.
        Assert.True(_game.Host.RunUntil(() => _game.Box.State == DialogueBoxState.Normal, 600));
        Assert.Equal(2, _game.Index);
        Assert.False(_game.Dialogues[^1].hasBeenReached);
        Assert.True(_game.TextFading, "the first unread line fades in again");
    }

    [Fact]
    public void Skip_is_refused_at_unread_text_but_holding_the_skip_key_skips_it()
    {
        StepToLongLine();
        _game.Box.State = DialogueBoxState.Skip;
        // The setter refuses at once, as no frame runs between the two lines: the long line has
        // only just been reached for the first time.
        Assert.Equal(DialogueBoxState.Normal, _game.Box.State);

        _game.Keys.Hold(KeyCode.LeftControl);
        Assert.True(_game.Host.RunUntil(() => _game.GameState.state == GameState.State.IsBranching, 600));
        Assert.Equal(DialogueBoxState.Normal, _game.Box.State); // a choice ends skipping

        _game.Keys.Release(KeyCode.LeftControl);
        _game.Host.Frame();
        Assert.Equal(DialogueBoxState.Normal, _game.Box.State);
    }

    [Fact]
    public void A_click_aborts_the_lines_animations_only_with_the_scripts_permission()
    {
        var box = _game.Box;
        box.AbortAnimationAbility = true;
        _game.WaitForText();
        // Thirty seconds outlasts the whole test, so the animation can stop only by being aborted.
        _game.PerDialogue.Do(null, 30);
        box.ScriptAbortAnimationAbility = false;

        _game.Click();
        _game.Click();
        Assert.Equal(0, _game.Index);
        Assert.True(_game.PerDialogue.IsPlaying);

        box.ScriptAbortAnimationAbility = true;
        // With both the player's setting and the script's permission on, this click is spent on
        // the abort, and it takes another one to step.
        _game.Click();
        Assert.False(_game.PerDialogue.IsPlaying);
        Assert.Equal(0, _game.Index);
        _game.Click();
        Assert.Equal(1, _game.Index);
    }

    [Fact]
    public void Without_the_players_abort_setting_a_click_waits_for_the_animations()
    {
        _game.Box.AbortAnimationAbility = false;
        _game.WaitForText();
        _game.PerDialogue.Do(null, 0.5f);
        _game.Click();
        Assert.Equal(0, _game.Index);
        // The animation lasts 0.5 s, so after 0.6 s nothing holds the click back any more.
        _game.Host.RunSeconds(0.6f);
        _game.Click();
        Assert.Equal(1, _game.Index);
    }

    [Fact]
    public void Auto_mode_ends_at_a_choice_unless_told_to_continue()
    {
        var box = _game.Box;
        box.AutoDelay = 0.2f;
        box.State = DialogueBoxState.Auto;
        Assert.True(_game.Host.RunUntil(() => _game.GameState.state == GameState.State.IsBranching, 3000));
        Assert.Equal(DialogueBoxState.Normal, box.State);
        // Taking a branch does not bring auto mode back; the state stays as the choice left it.
        _game.Branches.Select("Left");
        Assert.Equal(DialogueBoxState.Normal, box.State);
    }

    [Fact]
    public void The_end_of_a_route_returns_to_the_title()
    {
        _game.Box.State = DialogueBoxState.Auto;
        _game.Box.AutoDelay = 0.1f;
        Assert.True(_game.Host.RunUntil(() => _game.GameState.state == GameState.State.IsBranching, 3000));
        _game.Branches.Select("Right");
        _game.Host.Frame();
        _game.WaitForText();
        _game.Click();
        // Both conditions are needed, because the view is also UI while a menu is open over the
        // game.
        Assert.True(_game.Host.RunUntil(() => _game.Views.CurrentView == CurrentViewType.UI && _game.Title.MyPanel!.ActiveSelf, 600));
        Assert.False(_game.Box.MyPanel!.ActiveSelf);
        Assert.Null(_game.GameState.currentNode);
    }

    [Fact]
    public void With_input_locked_a_click_and_the_step_key_still_step_but_auto_does_not_start()
    {
        _game.Root.GetRequiredComponent<InputHelper>().DisableInput(true);
        _game.WaitForText();
        _game.Tap(KeyCode.A);
        Assert.Equal(DialogueBoxState.Normal, _game.Box.State);
        _game.Click();
        Assert.Equal(1, _game.Index);
        _game.Click();
        _game.Tap(KeyCode.Return);
        Assert.Equal(2, _game.Index);
    }
}
