/*
 * Turns a press on the knob into the parent bar's IsDragged flag, which pauses the piece and later
 * lets it go on. _dragging records that the drag began here, so EndDrag acts once per drag,
 * whether OnPointerUp or the polling in OnUpdate sees the release first.
 */
using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>The handle of the gallery's progress bar: pressing it starts a drag, releasing the button ends it.</summary>
public sealed class BGMGalleryMusicProgressBarKnob : Component, IPointerDownHandler, IPointerUpHandler
{
    private BGMGalleryMusicProgressBar? _bar;
    private bool _dragging;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.PointerId == -2 || _bar is not { Interactable: true }) return;
        _dragging = true;
        _bar.IsDragged = true;
    }

    public void OnPointerUp(PointerEventData eventData) => EndDrag();

    protected override void OnCreate() => _bar = SceneObject.GetComponentInParent<BGMGalleryMusicProgressBar>(includeInactive: true);

    protected override void OnUpdate()
    {
        // Ends the drag on a button release even when no pointer-up event reaches the knob.
        if (_dragging && InputState.For(World).GetMouseButtonUp(0)) EndDrag();
    }

    private void EndDrag()
    {
        if (!_dragging) return;
        _dragging = false;
        if (_bar is not null) _bar.IsDragged = false;
    }
}
