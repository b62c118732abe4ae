using System.Collections;
using Vesk.Engine;
using Vesk.Exceptions;

namespace Vesk;

public sealed partial class DialogueBoxController
{
    private DialogueBoxState _state = DialogueBoxState.Normal;
    private DialogueBoxState stateBeforeBranch;
    private Routine? scheduledStepRoutine;
    private float _textAnimationDelay;

    /// <summary>Seconds auto mode waits after a dialogue (written by its setting).</summary>
    public float AutoDelay = 2;

    /// <summary>Seconds skip mode waits between dialogues (written by its setting).</summary>
    public float SkipDelay = 0.1f;

    /// <summary>Seconds since the current dialogue was shown, counted only while the game view is current.</summary>
    public float timeAfterDialogueChange { get; private set; }

    /// <summary>Seconds the current dialogue needs: its animations and its voice.</summary>
    public float dialogueTime { get; private set; } = float.MaxValue;

    /// <summary>A dialogue is shown and steps may be scheduled.</summary>
    public bool dialogueAvailable { get; private set; }

    /// <summary>The longest voice of the dialogue being shown; characters provide it once they speak.</summary>
    public Func<float>? MaxVoiceDurationOfNextDialogue { get; set; }

    /// <summary>Seconds one character takes to fade in, from the text-speed setting.</summary>
    public float PerCharacterFadeInDuration => _textSpeedConfigReader?.PerCharacterFadeInDuration ?? SettingCurves.PerCharacterFadeInDuration(1.5f);

    public DialogueBoxState State
    {
        get => _state;
        set
        {
            if (value is < DialogueBoxState.Normal or > DialogueBoxState.Skip)
                throw new ArgumentOutOfRangeException(nameof(value), value, "Vesk: unknown dialogue box state.");
            if (value == _state) return;
            LeaveState();
            EnterState(value);
        }
    }

    private void LeaveState()
    {
        switch (_state)
        {
            case DialogueBoxState.Skip:
                _state = DialogueBoxState.Normal;
                StopScheduledStep();
                SkipModeStops?.Invoke();
                FastForwardModeIcon?.SetActive(false);
                break;
            case DialogueBoxState.Auto:
                _state = DialogueBoxState.Normal;
                StopScheduledStep();
                AutoModeStops?.Invoke();
                AutoModeIcon?.SetActive(false);
                break;
        }
    }

    private void EnterState(DialogueBoxState value)
    {
        switch (value)
        {
            case DialogueBoxState.Auto:
                _state = DialogueBoxState.Auto;
                TrySchedule(GetAutoDelay());
                AutoModeStarts?.Invoke();
                AutoModeIcon?.SetActive(true);
                break;
            case DialogueBoxState.Skip when isReadDialogue || _skipHotKeyHolding || !OnlySkipRead:
                _state = DialogueBoxState.Skip;
                TrySchedule(SkipDelay);
                SkipModeStarts?.Invoke();
                // The fast-forward picture effect comes with the user-interface post-processing.
                FastForwardModeIcon?.SetActive(true);
                break;
        }
    }

    /// <summary>The fade-in of the current dialogue starts after this many seconds (scripts call it while the dialogue's code runs).</summary>
    public void SetTextAnimationDelay(float secs) => _textAnimationDelay = MathF.Max(secs, 0);

    /// <summary>The player's step: completes the text first, may abort the animations, and steps only when nothing plays.</summary>
    public void ClickForward()
    {
        if (!ClickForwardAbility) return;
        State = DialogueBoxState.Normal;
        var textPlaying = TextAnimation!.IsPlaying;
        if (!VeskAnimation.IsPlayingAny(AnimationType.PerDialogue) && !textPlaying)
        {
            NextPageOrStep();
            return;
        }
        if (textPlaying) TextAnimation.Stop();
        if (AbortAnimationAbility && ScriptAbortAnimationAbility && VeskAnimation.IsPlayingAny(AnimationType.PerDialogue))
        {
            VeskAnimation.StopAll(AnimationType.PerDialogue);
            DialogueFinished.SetActive(true);
        }
    }

    /// <summary>Turns the page of the themed box's one entry when it has one more; otherwise steps the story (false).</summary>
    public bool NextPageOrStep()
    {
        if (UseThemedBox && dialogueText!.dialogueEntryControllers is [var only] && only.Forward()) return true;
        try { gameState.Step(); }
        catch (ScriptActionException e) { Utils.LogScriptActionError(e); }
        return false;
    }

    private void TrySchedule(float delay)
    {
        if (!dialogueAvailable) return;
        StopScheduledStep();
        scheduledStepRoutine = StartRoutine(ScheduledStep(delay));
    }

    private void StopScheduledStep()
    {
        StopRoutine(scheduledStepRoutine);
        scheduledStepRoutine = null;
    }

    /// <summary>The delay counts from when the dialogue was shown, and only time in the game view counts.</summary>
    private IEnumerator ScheduledStep(float delay)
    {
        Utils.RuntimeAssert(this, dialogueAvailable, "Dialogue should be available when scheduling a step for it.");
        while (delay > timeAfterDialogueChange) yield return Wait.Seconds(delay - timeAfterDialogueChange);
        yield return null;
        scheduledStepRoutine = null;
        if (!gameState.canStepForward)
        {
            State = DialogueBoxState.Normal;
            yield break;
        }
        VeskAnimation.StopAll(AnimationType.PerDialogue | AnimationType.Text);
        if (NextPageOrStep())
        {
            timeAfterDialogueChange = 0;
            TrySchedule(_state == DialogueBoxState.Auto ? AutoDelay : SkipDelay);
        }
    }

    private float VoiceDuration => MaxVoiceDurationOfNextDialogue?.Invoke() ?? 0;

    public float GetDialogueTime() =>
        MathF.Max(VeskAnimation.GetTotalTimeRemaining(AnimationType.PerDialogue | AnimationType.Text), VoiceDuration);

    /// <summary>Waits for the animations and the voice, and gives each character still to fade in a tenth of the delay.</summary>
    public float GetAutoDelay()
    {
        var t9 = VeskAnimation.GetTotalTimeRemaining(AnimationType.PerDialogue | AnimationType.Text);
        var t8 = VeskAnimation.GetTotalTimeRemaining(AnimationType.Text);
        var v = VoiceDuration;
        return MathF.Max(MathF.Max(t9 + AutoDelay, v + 0.5f * AutoDelay), t8 / PerCharacterFadeInDuration * AutoDelay * 0.1f);
    }
}
