namespace Vesk.Engine.UI;

/// <summary>Calls <see cref="OnClick"/> when clicked with the left button or a finger, or chosen with Return while selected, while interactable.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    public UIEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsInteractable()) return;
        OnClick.Invoke();
    }

    /// <summary>Return on the selected button clicks it.</summary>
    public virtual void OnSubmit()
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
