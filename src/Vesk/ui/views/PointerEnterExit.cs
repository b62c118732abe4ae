using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>Raises its events when the pointer enters and leaves the object (hover effects wired in code or by scripts).</summary>
public sealed class PointerEnterExit : Component, IPointerEnterHandler, IPointerExitHandler
{
#pragma warning disable IDE1006 // names this code is known by
    public UIEvent onPointerEnter { get; } = new();
    public UIEvent onPointerExit { get; } = new();
#pragma warning restore IDE1006

    public void OnPointerEnter(PointerEventData eventData) => onPointerEnter.Invoke();

    public void OnPointerExit(PointerEventData eventData) => onPointerExit.Invoke();
}
