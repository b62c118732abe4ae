using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// Opens the button ring where the pointer is, over a dimmed screen: at once to stay open (a right
/// click), or once the pointer moves while held (a right drag, a finger drag), which closes it again
/// on release with the chosen sector's action. The ring is the child <see cref="ButtonRing"/>, the
/// dimming the child "BackgroundBlur".
/// </summary>
public sealed class ButtonRingTrigger : Component
{
    // How far the held pointer moves before the ring opens, in screen pixels.
    private const float MoveToShow = 20;

#pragma warning disable IDE1006 // names this code is known by
    private Vector2? lastMousePosition;
    private ButtonRing ring = null!;
    private UIRect? backgroundBlur;
    private bool isFirstCalled = true;
#pragma warning restore IDE1006

    public bool ButtonShowing { get; private set; }

    /// <summary>The ring was opened to stay open until the next click.</summary>
    public bool HoldOpen { get; private set; }

    public float SectorRadius => ring.SectorRadius;

    public ButtonRing Ring => ring;

    protected override void OnCreate()
    {
        var found = SceneObject.GetComponentInChildren<ButtonRing>(includeInactive: true);
        Utils.RuntimeAssert(this, found is not null, "The button ring trigger needs a ButtonRing among its children.");
        ring = found!;
        backgroundBlur = SceneObject.Find("BackgroundBlur")?.GetComponent<UIRect>();
    }

    public void Show(bool holdOpen)
    {
        lastMousePosition = null;
        if (ButtonShowing) return;
        HoldOpen = holdOpen;
        var rect = GetRequiredComponent<UIRect>();
        rect.WorldPosition = Pointer();
        if (backgroundBlur is { } blur && rect.Canvas is { } canvas) blur.SizeDelta = 2 * canvas.Size;
        ButtonShowing = true;
        ring.SceneObject.SetActive(true);
        backgroundBlur?.SceneObject.SetActive(true);
        if (holdOpen) ring.BeginEntryAnimation();
    }

    /// <summary>Closes the ring; with <paramref name="triggerAction"/> the chosen sector's action runs.</summary>
    public void Hide(bool triggerAction)
    {
        lastMousePosition = null;
        if (!ButtonShowing) return;
        ButtonShowing = false;
        HoldOpen = false;
        if (!triggerAction) ring.SuppressNextAction();
        backgroundBlur?.SceneObject.SetActive(false);
        ring.SceneObject.SetActive(false);
    }

    /// <summary>Opens the ring (not to stay open) once the held pointer moves away from here.</summary>
    public void ShowIfMouseMoved() => lastMousePosition = Pointer();

    public void NoShowIfMouseMoved() => lastMousePosition = null;

    /// <summary>Nothing shows, whatever the scene left active.</summary>
    public void ForceHideChildren()
    {
        ButtonShowing = false;
        HoldOpen = false;
        backgroundBlur?.SceneObject.SetActive(false);
        if (ring.SceneObject.ActiveSelf) ring.SuppressNextAction();
        ring.SceneObject.SetActive(false);
    }

    protected override void OnLateUpdate()
    {
        if (isFirstCalled)
        {
            isFirstCalled = false;
            ForceHideChildren();
        }
        if (lastMousePosition is { } from && Vector2.Distance(Pointer(), from) > MoveToShow)
        {
            lastMousePosition = null;
            Show(false);
        }
    }

    private Vector2 Pointer() => EventSystem.For(World)?.Input is { } input
        ? input.Touches.Count > 0 ? input.Touches[0].Position : input.MousePosition
        : Engine.Input.InputState.For(World).MousePosition;
}
