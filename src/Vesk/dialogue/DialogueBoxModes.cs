using System.Collections;
using Vesk.Engine;

namespace Vesk;

/// <summary>
/// The dialogue box's mode machine: normal (the player steps), auto (a step after the dialogue's time
/// and a delay) and skip (quick steps through read text), with the scheduled step and the clock of
/// the current dialogue. The box forwards its <c>State</c> and timing members here.
/// </summary>
public sealed class DialogueBoxModes(DialogueBoxController box)
{
    private DialogueBoxState _state = DialogueBoxState.Normal;
    private DialogueBoxState _stateBeforeBranch;
    private Routine? _scheduledStep;

    public event Action? AutoModeStarts, AutoModeStops, SkipModeStarts, SkipModeStops;

    /// <summary>Seconds since the current dialogue was shown, counted only while the game view is current.</summary>
    public float TimeAfterDialogueChange { get; private set; }

    /// <summary>Seconds the current dialogue needs: its animations and its voice.</summary>
    public float DialogueTime { get; private set; } = float.MaxValue;

    /// <summary>A dialogue is shown and steps may be scheduled.</summary>
    public bool DialogueAvailable { get; private set; }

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

    /// <summary>Counts the game view's time for the shown dialogue.</summary>
    internal void Tick(float deltaTime) => TimeAfterDialogueChange += deltaTime;

    internal void DialogueWillChange()
    {
        TimeAfterDialogueChange = 0;
        DialogueAvailable = false;
    }

    /// <summary>A dialogue is shown: skip stops at unread text (unless held or allowed), and the next step is scheduled.</summary>
    internal void DialogueChanged(bool isRead)
    {
        TimeAfterDialogueChange = 0;
        DialogueAvailable = true;
        if (!isRead && _state == DialogueBoxState.Skip && box.OnlySkipRead && !box.Input.SkipHotKeyHolding) State = DialogueBoxState.Normal;
    }

    /// <summary>After the dialogue's text was added: schedules auto or skip and measures the dialogue's time.</summary>
    internal void DialogueShown()
    {
        if (_state == DialogueBoxState.Skip) VeskAnimation.StopAll(AnimationType.PerDialogue | AnimationType.Text);
        StopScheduledStep();
        if (_state == DialogueBoxState.Auto) TrySchedule(GetAutoDelay());
        else if (_state == DialogueBoxState.Skip) TrySchedule(box.SkipDelay);
        DialogueTime = GetDialogueTime();
    }

    internal void BranchOccurs()
    {
        _stateBeforeBranch = _state;
        State = DialogueBoxState.Normal;
    }

    internal void BranchSelected() => State = _stateBeforeBranch switch
    {
        DialogueBoxState.Auto when box.continueAutoAfterBranch => DialogueBoxState.Auto,
        DialogueBoxState.Skip when box.continueSkipAfterBranch => DialogueBoxState.Skip,
        _ => DialogueBoxState.Normal,
    };

    /// <summary>The box stopped: its routines are gone, so no step stays scheduled.</summary>
    internal void Stopped() => _scheduledStep = null;

    public float GetDialogueTime() =>
        MathF.Max(VeskAnimation.GetTotalTimeRemaining(AnimationType.PerDialogue | AnimationType.Text), VoiceDuration);

    /// <summary>Waits for the animations and the voice, and gives each character still to fade in a tenth of the delay.</summary>
    public float GetAutoDelay()
    {
        var t9 = VeskAnimation.GetTotalTimeRemaining(AnimationType.PerDialogue | AnimationType.Text);
        var t8 = VeskAnimation.GetTotalTimeRemaining(AnimationType.Text);
        var v = VoiceDuration;
        var autoDelay = box.AutoDelay;
        return MathF.Max(MathF.Max(t9 + autoDelay, v + 0.5f * autoDelay), t8 / box.PerCharacterFadeInDuration * autoDelay * 0.1f);
    }

    // The longest voice the characters prepared for the dialogue being shown, its delay included.
    private float VoiceDuration => CharacterRegistry.For(box.World).MaxVoiceDurationOfNextDialogue();

    private void LeaveState()
    {
        switch (_state)
        {
            case DialogueBoxState.Skip:
                _state = DialogueBoxState.Normal;
                StopScheduledStep();
                SkipModeStops?.Invoke();
                box.FastForward.Stop();
                box.FastForwardModeIcon?.SetActive(false);
                break;
            case DialogueBoxState.Auto:
                _state = DialogueBoxState.Normal;
                StopScheduledStep();
                AutoModeStops?.Invoke();
                box.AutoModeIcon?.SetActive(false);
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
                box.AutoModeIcon?.SetActive(true);
                break;
            case DialogueBoxState.Skip when box.isReadDialogue || box.Input.SkipHotKeyHolding || !box.OnlySkipRead:
                _state = DialogueBoxState.Skip;
                TrySchedule(box.SkipDelay);
                SkipModeStarts?.Invoke();
                box.FastForward.Start();
                box.FastForwardModeIcon?.SetActive(true);
                break;
        }
    }

    private void TrySchedule(float delay)
    {
        if (!DialogueAvailable) return;
        StopScheduledStep();
        _scheduledStep = box.StartRoutine(ScheduledStep(delay));
    }

    private void StopScheduledStep()
    {
        box.StopRoutine(_scheduledStep);
        _scheduledStep = null;
    }

    /// <summary>The delay counts from when the dialogue was shown, and only time in the game view counts.</summary>
    private IEnumerator ScheduledStep(float delay)
    {
        Utils.RuntimeAssert(box, DialogueAvailable, "Dialogue should be available when scheduling a step for it.");
        while (delay > TimeAfterDialogueChange) yield return Wait.Seconds(delay - TimeAfterDialogueChange);
        yield return null;
        _scheduledStep = null;
        if (!box.GameState.canStepForward)
        {
            State = DialogueBoxState.Normal;
            yield break;
        }
        VeskAnimation.StopAll(AnimationType.PerDialogue | AnimationType.Text);
        if (box.NextPageOrStep())
        {
            TimeAfterDialogueChange = 0;
            TrySchedule(_state == DialogueBoxState.Auto ? box.AutoDelay : box.SkipDelay);
        }
    }
}
