using Vesk.Engine.Input;
using Vesk.Engine.Platform;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// The dialogue box's input side: the mouse steps on press and touches on release, the skip key works
/// while held, the wheel steps downward, a right click or a two-finger tap does the right-button
/// action, and a link in the text opens instead of stepping. The box hands it its pointer events.
/// </summary>
public sealed class DialogueBoxInput(DialogueBoxController box, InputMapper? keys)
{
    private bool _skipNextTouch, _skipTouchOnPointerUp;

    /// <summary>The skip key is being held (skip mode then also goes through unread text).</summary>
    public bool SkipHotKeyHolding { get; private set; }

    /// <summary>The scripts' input lock on the root controller: while it holds, the mapper lets only stepping through.</summary>
    private bool InputDisabled => box.GameController.DisableInput;

    private bool InGameView => box.viewManager.CurrentView == CurrentViewType.Game;

    internal void Update()
    {
        if (keys is not null) UpdateShortcuts(keys);
        if (!InputDisabled) UpdateWheel();
    }

    private void UpdateShortcuts(InputMapper keys)
    {
        // Alt+Return releases Return too, which is also a step key: one press does one thing.
        var fullScreenToggled = keys.GetKeyUp(AbstractKey.ToggleFullscreen);
        var window = Screen.For(box.World);
        if (fullScreenToggled) window.SetFullScreen(!window.IsFullScreen);
        if (InGameView)
        {
            // The auto key also leaves auto mode, so the key that started it stops it.
            if (keys.GetKeyUp(AbstractKey.Auto)) box.State = box.State == DialogueBoxState.Auto ? DialogueBoxState.Normal : DialogueBoxState.Auto;
            // Save, load, quick save and load are bound here once their views exist.
            if (keys.GetKeyUp(AbstractKey.ShowLog)) ShowLog();
            if (keys.GetKeyUp(AbstractKey.ToggleDialogue)) box.Hide();
            else if (!fullScreenToggled && keys.GetKeyUp(AbstractKey.StepForward)) box.ClickForward();
            var skipHeld = keys.GetKey(AbstractKey.Skip);
            if (skipHeld != SkipHotKeyHolding)
            {
                SkipHotKeyHolding = skipHeld;
                box.State = skipHeld ? DialogueBoxState.Skip : DialogueBoxState.Normal;
            }
        }
        else if (box.viewManager.CurrentView == CurrentViewType.DialogueHidden && keys.GetKeyUp(AbstractKey.ToggleDialogue))
        {
            box.Show();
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
            ShowLog();
        }
        else if (wheel < 0) box.ClickForward();
    }

    private void ShowLog()
    {
        if (box.viewManager.TryGetController<LogController>(out var log)) log.Show();
    }

    internal void PointerDown(PointerEventData eventData)
    {
        if (InputDisabled)
        {
            if (eventData.PointerId == -1) box.ClickForward();
            return;
        }
        if (!InGameView) return;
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
    }

    internal void PointerUp(PointerEventData eventData)
    {
        if (InputDisabled)
        {
            if (eventData.IsTouch) box.ClickForward();
            return;
        }
        if (InGameView)
        {
            var twoFingers = eventData.IsTouch && EventSystem.For(box.World) is { TouchCount: >= 2 };
            if (eventData.PointerId == -2 || twoFingers)
            {
                // The button ring comes with its own view; until then only hiding the box is offered.
                if (box.rightButtonAction == RightButtonAction.HideDialoguePanel) box.Hide();
                if (twoFingers) _skipNextTouch = true;
                return;
            }
            if (eventData.IsTouch && !_skipNextTouch && !_skipTouchOnPointerUp) box.ClickForward();
            _skipNextTouch = false;
        }
        else if (box.viewManager.CurrentView == CurrentViewType.DialogueHidden)
        {
            box.Show();
        }
    }
}
