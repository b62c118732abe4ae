using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// Keeps the pointer and the keyboard showing one highlight: the control under the pointer becomes
/// the selected one, and a control that loses the selection is told the pointer left, so no hover
/// highlight stays behind.
/// </summary>
public sealed class HighlightFix : Component, IPointerEnterHandler, IDeselectHandler
{
    public void OnPointerEnter(PointerEventData eventData)
    {
        if (EventSystem.For(World) is { AlreadySelecting: false } events) events.SetSelectedObject(SceneObject);
    }

    public void OnDeselect()
    {
        if (GetComponent<Selectable>() is { IsPointerInside: true } control) control.ForgetPointer();
    }
}
