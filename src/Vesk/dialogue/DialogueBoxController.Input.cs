using Vesk.Engine.Input;
using Vesk.Engine.Platform;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// The box's input side: the mouse steps on press and touches on release, the skip key works while
/// held, the wheel steps downward, a link in the text opens instead of stepping.
/// </summary>
public sealed partial class DialogueBoxController : IPointerDownHandler, IPointerUpHandler
{
    /// <summary>What the right button does in the game view (written by its setting).</summary>
    public RightButtonAction rightButtonAction = RightButtonAction.ShowButtonRing;

    /// <summary>Opens a link's target; the platform's URL opener by default.</summary>
    public Action<string>? OpenUrl { get; set; }

    private InputMapper? _inputMapper;
    private bool _skipHotKeyHolding, skipNextTouch, skipTouchOnPointerUp;

    /// <summary>The scripts' input lock on the root controller: while it holds, the mapper lets only stepping through.</summary>
    private bool InputDisabled => _gameController.DisableInput;

    private bool InGameView => viewManager.CurrentView == CurrentViewType.Game;

    private void UpdateInput()
    {
        if (_inputMapper is { } keys) UpdateShortcuts(keys);
        if (!InputDisabled) UpdateWheel();
    }

    private void UpdateShortcuts(InputMapper keys)
    {
        // Alt+Return releases Return too, which is also a step key: one press does one thing.
        var fullScreenToggled = keys.GetKeyUp(AbstractKey.ToggleFullscreen);
        if (fullScreenToggled) Screen.FullScreen = !Screen.FullScreen;
        if (InGameView)
        {
            if (keys.GetKeyUp(AbstractKey.Auto)) State = DialogueBoxState.Auto;
            // Save, load, quick save and load and the backlog are bound here once their views exist.
            if (keys.GetKeyUp(AbstractKey.ToggleDialogue)) Hide();
            else if (!fullScreenToggled && keys.GetKeyUp(AbstractKey.StepForward)) ClickForward();
            var skipHeld = keys.GetKey(AbstractKey.Skip);
            if (skipHeld != _skipHotKeyHolding)
            {
                _skipHotKeyHolding = skipHeld;
                State = skipHeld ? DialogueBoxState.Skip : DialogueBoxState.Normal;
            }
        }
        else if (viewManager.CurrentView == CurrentViewType.DialogueHidden && keys.GetKeyUp(AbstractKey.ToggleDialogue))
        {
            Show();
        }
    }

    private void UpdateWheel()
    {
        var input = InputState.For(World);
        var p = input.MousePosition;
        if (input.MousePresent && (p.X < 0 || p.X > Screen.Width || p.Y < 0 || p.Y > Screen.Height)) return;
        if (!InGameView) return;
        var wheel = input.MouseScrollDelta.Y;
        if (wheel > 0) State = DialogueBoxState.Normal; // the backlog opens here once it exists
        else if (wheel < 0) ClickForward();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (InputDisabled)
        {
            if (eventData.PointerId == -1) ClickForward();
            return;
        }
        if (!InGameView) return;
        State = DialogueBoxState.Normal;
        foreach (var entry in dialogueText!.dialogueEntryControllers)
        {
            var link = entry.FindIntersectingLink(eventData.Position);
            if (link.Length == 0) continue;
            if (OpenUrl is { } open) open(link);
            else World.Application.OpenUrl(link);
            skipTouchOnPointerUp = true;
            return;
        }
        skipTouchOnPointerUp = false;
        if (eventData.PointerId == -1) ClickForward();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (InputDisabled)
        {
            if (eventData.IsTouch) ClickForward();
            return;
        }
        if (InGameView)
        {
            var twoFingers = eventData.IsTouch && EventSystem.For(World) is { TouchCount: >= 2 };
            if (eventData.PointerId == -2 || twoFingers)
            {
                // The button ring comes with its own view; until then only hiding the box is offered.
                if (rightButtonAction == RightButtonAction.HideDialoguePanel) Hide();
                if (twoFingers) skipNextTouch = true;
                return;
            }
            if (eventData.IsTouch && !skipNextTouch && !skipTouchOnPointerUp) ClickForward();
            skipNextTouch = false;
        }
        else if (viewManager.CurrentView == CurrentViewType.DialogueHidden)
        {
            Show();
        }
    }
}
