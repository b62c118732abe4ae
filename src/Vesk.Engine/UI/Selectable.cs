using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// Base of the controls: interactable unless switched off here or by a canvas group above, and
/// tinting its target graphic by state (normal, highlighted under the pointer or while selected for
/// keyboard navigation, pressed, disabled).
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; UpdateTint(); }
    }

    /// <summary>The graphic tinted by state; defaults to a graphic on the same object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;
    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public bool IsPointerInside { get; private set; }
    public bool IsPointerDown { get; private set; }

    /// <summary>The event system's selected object is this one's (keyboard navigation).</summary>
    public bool IsSelected { get; private set; }

    public bool IsInteractable() => _interactable && IsActiveAndEnabled && CanvasGroup.IsInteractable(SceneObject);

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown ? SelectionState.Pressed
        : IsPointerInside || IsSelected ? SelectionState.Highlighted
        : SelectionState.Normal;

    public virtual void OnPointerEnter(PointerEventData eventData) { IsPointerInside = true; UpdateTint(); }
    public virtual void OnPointerExit(PointerEventData eventData) { IsPointerInside = false; UpdateTint(); }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        IsPointerDown = true;
        UpdateTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left) return;
        IsPointerDown = false;
        UpdateTint();
    }

    /// <summary>Drops the hover highlight as if the pointer had left (the pointer's highlight moved to the keyboard's selection).</summary>
    public void ForgetPointer() { IsPointerInside = false; UpdateTint(); }

    public virtual void OnSelect() { IsSelected = true; UpdateTint(); }
    public virtual void OnDeselect() { IsSelected = false; UpdateTint(); }

    protected override void OnCreate() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => UpdateTint();

    protected override void OnDisable()
    {
        IsPointerInside = IsPointerDown = false;
        // A control that goes away gives up the keyboard's selection.
        if (EventSystem.For(World) is { } events && events.SelectedObject == SceneObject) events.SetSelectedObject(null);
        IsSelected = false;
    }

    /// <summary>Canvas groups can change without telling; the tint is checked every frame.</summary>
    protected override void OnLateUpdate() => UpdateTint();

    private void UpdateTint()
    {
        if (TargetGraphic is null) return;
        TargetGraphic.Tint = State switch
        {
            SelectionState.Disabled => DisabledColor,
            SelectionState.Pressed => PressedColor,
            SelectionState.Highlighted => HighlightedColor,
            _ => NormalColor,
        };
    }
}
