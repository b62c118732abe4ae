using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// Pointer sounds of an interface element, played through the nearest view manager above it: on
/// press, on release, on entering (or a sound looping while the pointer is inside) and on leaving.
/// The right button's presses make no sound.
/// </summary>
public sealed class UISound : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public AudioClip? mouseDown;
    public AudioClip? mouseUp;
    public AudioClip? mouseEnter;
    public AudioClip? mouseExit;
    public AudioClip? mouseInsideLoop;

    private ViewManager? _viewManager;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.PointerId <= -2) return;
        Views?.TryPlaySound(mouseDown);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId <= -2) return;
        if (mouseInsideLoop is not null) Views?.TryStopSound();
        Views?.TryPlaySound(mouseUp);
    }

    public void OnPointerEnter(PointerEventData eventData) => Views?.TryPlaySound(mouseInsideLoop ?? mouseEnter);

    public void OnPointerExit(PointerEventData eventData)
    {
        if (mouseInsideLoop is not null) Views?.TryStopSound();
        else Views?.TryPlaySound(mouseExit);
    }

    private ViewManager? Views => _viewManager is { IsDestroyed: false } ? _viewManager : _viewManager = SceneObject.GetComponentInParent<ViewManager>(includeInactive: true);
}
