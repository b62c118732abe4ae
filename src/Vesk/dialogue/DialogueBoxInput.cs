using Vesk.Engine.Input;
using Vesk.Engine.Platform;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// The dialogue box's input side: the mouse steps on press and touches on release, the skip key works
/// while held, the wheel opens the backlog upward and steps downward, a right click or a two-finger
/// tap does the right-button action (the button ring, or hiding the box), and a link in the text opens
/// instead of stepping. The box hands it its pointer events.
/// </summary>
public sealed class DialogueBoxInput(DialogueBoxController box, InputMapper? keys)
{
    private bool _skipNextTouch, _skipTouchOnPointerUp, _leaveKeyPressedInGame;

    // The fingers on the box and the most of them down at once since the first one came: a two-finger
    // tap is known at its first release, when only one finger is left.
    private readonly HashSet<int> _fingers = [];
    private int _mostFingers;

    /// <summary>The skip key is being held (skip mode then also goes through unread text).</summary>
    public bool SkipHotKeyHolding { get; private set; }

    /// <summary>The scripts' input lock on the root controller: while it holds, the mapper lets only stepping through.</summary>
    private bool InputDisabled => box.GameController.DisableInput;

    private bool InGameView => box.viewManager.CurrentView == CurrentViewType.Game;

    private ButtonRingTrigger? Ring => box.ButtonRingTrigger;

    internal void Update()
    {
        if (keys is not null) UpdateShortcuts(keys);
        if (!InputDisabled) UpdateWheel();
    }

    private void UpdateShortcuts(InputMapper keys)
    {
        // Alt+Return releases Return too, which is also a step key: one press does one thing.
        var fullScreenToggled = keys.GetKeyUp(AbstractKey.ToggleFullscreen);
        if (fullScreenToggled) Perform(AbstractKey.ToggleFullscreen);
        if (InGameView)
        {
            UpdateSettingsKey(keys);
            if (keys.GetKeyUp(AbstractKey.Auto)) Perform(AbstractKey.Auto);
            foreach (var key in SaveKeys)
                if (keys.GetKeyUp(key)) Perform(key);
            if (keys.GetKeyUp(AbstractKey.ShowLog)) Perform(AbstractKey.ShowLog);
            if (keys.GetKeyUp(AbstractKey.ToggleDialogue)) Perform(AbstractKey.ToggleDialogue);
            else if (!fullScreenToggled && keys.GetKeyUp(AbstractKey.StepForward)) Perform(AbstractKey.StepForward);
            var skipHeld = keys.GetKey(AbstractKey.Skip);
            if (skipHeld != SkipHotKeyHolding)
            {
                SkipHotKeyHolding = skipHeld;
                box.State = skipHeld ? DialogueBoxState.Skip : DialogueBoxState.Normal;
            }
        }
        else
        {
            _leaveKeyPressedInGame = false;
            if (box.viewManager.CurrentView == CurrentViewType.DialogueHidden && keys.GetKeyUp(AbstractKey.ToggleDialogue)) box.Show();
        }
    }

    /// <summary>
    /// In the game there is no view to leave, so the back key opens the settings, and closes them again
    /// there. Only a press that began in the game counts: letting go of the key that closed another view
    /// must not open this one.
    /// </summary>
    private void UpdateSettingsKey(InputMapper keys)
    {
        if (keys.GetKeyDown(AbstractKey.LeaveView)) _leaveKeyPressedInGame = true;
        if (!keys.GetKeyUp(AbstractKey.LeaveView) || !_leaveKeyPressedInGame) return;
        _leaveKeyPressedInGame = false;
        ShowSettings();
    }

    /// <summary>The settings screen over the game, from the back key or a sector of the ring.</summary>
    public void ShowSettings()
    {
        if (box.viewManager.TryGetController<ConfigViewController>(out var settings)) settings.Show();
    }

    /// <summary>
    /// What a shortcut does in the game view, from its key or from a sector of the button ring. The
    /// auto key also leaves auto mode, so the key that started it stops it; skip from the ring lasts
    /// until the next click.
    /// </summary>
    public void Perform(AbstractKey action)
    {
        switch (action)
        {
            case AbstractKey.ToggleFullscreen:
                GameRenderManager.SwitchFullScreen(box.World);
                break;
            case AbstractKey.Save or AbstractKey.Load or AbstractKey.QuickSave or AbstractKey.QuickLoad:
                if (box.viewManager.TryGetController<SaveViewController>(out var saves)) PerformSave(action, saves);
                break;
            case AbstractKey.Auto:
                box.State = box.State == DialogueBoxState.Auto ? DialogueBoxState.Normal : DialogueBoxState.Auto;
                break;
            case AbstractKey.Skip:
                box.State = box.State == DialogueBoxState.Skip ? DialogueBoxState.Normal : DialogueBoxState.Skip;
                break;
            case AbstractKey.ShowLog:
                if (box.viewManager.TryGetController<LogController>(out var log)) log.Show();
                break;
            case AbstractKey.ToggleDialogue:
                box.Hide();
                break;
            case AbstractKey.StepForward:
                box.ClickForward();
                break;
        }
    }

    private static readonly AbstractKey[] SaveKeys = [AbstractKey.Save, AbstractKey.Load, AbstractKey.QuickSave, AbstractKey.QuickLoad];

    /// <summary>The save and load screens, quick save and quick load.</summary>
    private static void PerformSave(AbstractKey action, SaveViewController saves)
    {
        switch (action)
        {
            case AbstractKey.Save: saves.ShowSave(); break;
            case AbstractKey.Load: saves.ShowLoad(); break;
            case AbstractKey.QuickSave: saves.QuickSaveBookmark(); break;
            case AbstractKey.QuickLoad: saves.QuickLoadBookmark(); break;
        }
    }

    private void UpdateWheel()
    {
        var input = InputState.For(box.World);
        var window = Screen.For(box.World);
        var p = input.MousePosition;
        if (input.MousePresent && (p.X < 0 || p.X > window.Width || p.Y < 0 || p.Y > window.Height)) return;
        if (!InGameView) return;
        var wheel = input.MouseScrollDelta.Y;
        if (wheel > 0)
        {
            box.State = DialogueBoxState.Normal;
            Perform(AbstractKey.ShowLog);
        }
        else if (wheel < 0) box.ClickForward();
    }

    /// <summary>Whether the ring fits around a screen point: its inset from every edge of the screen.</summary>
    private bool InsideRingInset(System.Numerics.Vector2 p)
    {
        if (Ring is not { } ring) return false;
        var window = Screen.For(box.World);
        var r = ring.SectorRadius * window.Width / 1920f * 0.5f;
        return r < p.X && p.X < window.Width - r && r < p.Y && p.Y < window.Height - r;
    }

    internal void PointerDown(PointerEventData eventData)
    {
        if (eventData.IsTouch && _fingers.Add(eventData.PointerId)) _mostFingers = Math.Max(_mostFingers, _fingers.Count);
        if (InputDisabled)
        {
            if (eventData.PointerId == -1) box.ClickForward();
            return;
        }
        if (!InGameView || Ring is { ButtonShowing: true }) return;
        box.State = DialogueBoxState.Normal;
        foreach (var entry in box.dialogueText!.dialogueEntryControllers)
        {
            var link = entry.FindIntersectingLink(eventData.Position);
            if (link.Length == 0) continue;
            if (box.OpenUrl is { } open) open(link);
            else box.World.Application.OpenUrl(link);
            _skipTouchOnPointerUp = true;
            return;
        }
        _skipTouchOnPointerUp = false;
        if (eventData.PointerId == -1) box.ClickForward();
        else if (InsideRingInset(eventData.Position)) Ring?.ShowIfMouseMoved();
    }

    internal void PointerUp(PointerEventData eventData)
    {
        var twoFingers = false;
        if (eventData.IsTouch)
        {
            twoFingers = _mostFingers >= 2;
            _fingers.Remove(eventData.PointerId);
            var restOfATap = _skipNextTouch;
            if (_fingers.Count == 0) (_mostFingers, _skipNextTouch) = (0, false);
            // The other fingers of a two-finger tap that already acted do nothing more.
            if (restOfATap) return;
        }
        if (InputDisabled)
        {
            if (eventData.IsTouch) box.ClickForward();
            return;
        }
        if (InGameView)
        {
            var right = eventData.PointerId == -2;
            if (Ring is { ButtonShowing: true } ring)
            {
                // Where the pointer was let go chooses, even for a tap too quick for a frame to see.
                ring.Ring.PointAt(eventData.Position);
                ring.Hide(triggerAction: !(ring.HoldOpen && right));
                return;
            }
            if (right || twoFingers)
            {
                Ring?.NoShowIfMouseMoved();
                switch (box.rightButtonAction)
                {
                    case RightButtonAction.ShowButtonRing when InsideRingInset(eventData.Position):
                        Ring?.Show(holdOpen: true);
                        break;
                    case RightButtonAction.HideDialoguePanel:
                        box.Hide();
                        break;
                }
                if (twoFingers) _skipNextTouch = _fingers.Count > 0;
                return;
            }
            if (eventData.IsTouch)
            {
                if (!_skipTouchOnPointerUp) box.ClickForward();
                Ring?.Hide(triggerAction: false);
            }
        }
        else if (box.viewManager.CurrentView == CurrentViewType.DialogueHidden)
        {
            box.Show();
        }
    }
}
