using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.UI;

/// <summary>
/// Turns pointer state into events once a frame: enter and exit as the pointer moves over
/// objects, down and up, click when the release is over the object that took the press, drag
/// once the pointer moved past <see cref="DragThreshold"/> while held, and scroll from the wheel.
/// The left mouse button is pointer −1, the right one −2, fingers 0 and up. The object under a
/// pointer is the topmost pointer target in draw order (canvases by sort order), skipping parts
/// clipped away and parts under canvas groups that let the pointer through.
/// </summary>
public sealed class EventSystem : Component
{
    private readonly Dictionary<int, PointerEventData> _pointers = [];
    private readonly List<UIDrawItem> _items = [];
    private readonly HashSet<int> _seen = [];
    private PointerEventData? _mouseHover;

    /// <summary>The event system of <paramref name="world"/>: the one enabled last there.</summary>
    public static EventSystem? For(World world) =>
        world.Services.Find<EventSystem>() is { IsActiveAndEnabled: true } current ? current : null;

    /// <summary>Where pointer state comes from; by default the world's input state.</summary>
    public IPointerInput? Input { get; set; }

    /// <summary>Screen pixels a held pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10;

    /// <summary>Fingers on the screen this frame.</summary>
    public int TouchCount => Input?.Touches.Count ?? 0;

    protected override void OnEnable() => World.Services.Set(this);

    protected override void OnDisable() => World.Services.Remove(this);

    protected override void OnUpdate()
    {
        var input = Input ??= new InputStatePointerInput(Engine.Input.InputState.For(World));
        _seen.Clear();
        // Presses and releases first, in the order they came: a click within one frame is a press
        // and a release here though the held state below shows neither.
        foreach (var e in input.Events) ProcessEvent(input, e);
        input.EventsHandled();
        if (input.MousePresent)
        {
            var (hit, canvas) = Raycast(input.MousePosition);
            var hover = _mouseHover ??= new PointerEventData(-1);
            hover.Position = input.MousePosition;
            hover.Canvas = canvas;
            ChangeHover(hover, hit);
            ProcessButton(-1, input.IsMouseButtonHeld(PointerButton.Left), input.MousePosition, hit, canvas);
            ProcessButton(-2, input.IsMouseButtonHeld(PointerButton.Right), input.MousePosition, hit, canvas);
            if (input.WheelDelta != 0 && hit is not null)
            {
                hover.ScrollDelta = new Vector2(0, input.WheelDelta);
                hover.Reset();
                PointerEvents.ExecuteHierarchy<IScrollHandler>(hit, hover, static (h, d) => h.OnScroll(d));
            }
        }
        else if (_mouseHover is not null) ChangeHover(_mouseHover, null);

        foreach (var touch in input.Touches)
        {
            var (hit, canvas) = Raycast(touch.Position);
            ProcessButton(touch.Id, true, touch.Position, hit, canvas);
        }
        // Fingers that left and buttons no longer seen are released.
        foreach (var (id, data) in _pointers.ToArray())
            if (!_seen.Contains(id) && data.IsPressed)
            {
                var (hit, _) = Raycast(data.Position);
                Release(data, hit);
            }
    }

    /// <summary>The object keyboard navigation acts on (menus); null when none is selected.</summary>
    public SceneObject? SelectedObject { get; private set; }

    /// <summary>True while <see cref="SetSelectedObject"/> tells the old and the new object; a handler must not select again then.</summary>
    public bool AlreadySelecting { get; private set; }

    /// <summary>Selects <paramref name="selected"/> (null: nothing): the old object is told it was deselected, the new one that it is selected.</summary>
    public void SetSelectedObject(SceneObject? selected)
    {
        if (AlreadySelecting || selected == SelectedObject) return;
        AlreadySelecting = true;
        try
        {
            var old = SelectedObject;
            SelectedObject = selected;
            if (old is not null) foreach (var h in old.GetComponents<IDeselectHandler>()) h.OnDeselect();
            if (selected is not null) foreach (var h in selected.GetComponents<ISelectHandler>()) h.OnSelect();
        }
        finally { AlreadySelecting = false; }
    }

    /// <summary>The topmost pointer target under a screen position, and its canvas.</summary>
    public (SceneObject? Hit, Canvas? Canvas) Raycast(Vector2 screenPosition)
    {
        // Canvases drawn by cameras come first (the overlays cover them), then the overlays in the
        // order they were enabled; later ones of equal order draw on top, so they are asked first.
        var scene = RenderScene.For(World);
        var byCamera = scene.Renderers.OfType<CanvasCameraRenderer>().Select(r => r.GetComponent<Canvas>()).OfType<Canvas>();
        var canvases = byCamera.Concat(scene.Overlays.OfType<Canvas>());
        var ordered = canvases.Select((c, i) => (c, i))
            .OrderByDescending(t => t.c.RenderMode == CanvasRenderMode.ScreenOverlay)
            .ThenByDescending(t => t.c.SortOrder).ThenByDescending(t => t.i).ToList();
        foreach (var (canvas, _) in ordered)
        {
            var world = screenPosition;
            _items.Clear();
            CanvasDrawList.Collect(canvas, _items);
            for (var i = _items.Count - 1; i >= 0; i--)
            {
                var item = _items[i];
                if (!item.Graphic.RaycastTarget || !item.BlocksPointer) continue;
                if (item.Clip is { } clip && !clip.Contains(world)) continue;
                if (item.Graphic.Raycast(world)) return (item.Graphic.SceneObject, canvas);
            }
        }
        return (null, null);
    }

    private void ProcessEvent(IPointerInput input, Engine.Input.InputEvent e)
    {
        int id;
        switch (e.Kind)
        {
            case Engine.Input.InputEventKind.MouseButton when e.Code is 0 or 1 && input.MousePresent:
                id = -1 - e.Code;
                break;
            case Engine.Input.InputEventKind.Touch:
                id = e.Code;
                break;
            default:
                return;
        }
        var (hit, canvas) = Raycast(e.Position);
        if (id < 0)
        {
            // The mouse was there when the button changed: it enters or leaves first.
            var hover = _mouseHover ??= new PointerEventData(-1);
            hover.Position = e.Position;
            hover.Canvas = canvas;
            ChangeHover(hover, hit);
        }
        ChangeButton(id, e.Down, e.Position, hit, canvas);
    }

    private void ProcessButton(int id, bool held, Vector2 position, SceneObject? hit, Canvas? canvas)
    {
        _seen.Add(id);
        ChangeButton(id, held, position, hit, canvas);
    }

    private void ChangeButton(int id, bool held, Vector2 position, SceneObject? hit, Canvas? canvas)
    {
        if (!_pointers.TryGetValue(id, out var data))
        {
            if (!held) return;
            _pointers[id] = data = new PointerEventData(id);
            data.Position = position;
        }
        data.Delta = position - data.Position;
        data.Position = position;
        if (held && !data.IsPressed) Press(data, hit, canvas);
        else if (held) Drag(data);
        else if (data.IsPressed) Release(data, hit);
    }

    private void Press(PointerEventData data, SceneObject? hit, Canvas? canvas)
    {
        data.Reset();
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.Canvas = canvas;
        data.RawPointerPress = hit;
        if (data.IsTouch) ChangeHover(data, hit);
        data.PointerPress = PointerEvents.ExecuteHierarchy<IPointerDownHandler>(hit, data, static (h, d) => h.OnPointerDown(d))
            ?? PointerEvents.FindHandler<IPointerClickHandler>(hit);
        data.PointerDrag = PointerEvents.FindHandler<IDragHandler>(hit);
    }

    private void Drag(PointerEventData data)
    {
        if (data.PointerDrag is null) return;
        if (!data.Dragging)
        {
            var threshold = data.UseDragThreshold ? DragThreshold : 0;
            if (data.Position == data.PressPosition || Vector2.Distance(data.Position, data.PressPosition) < threshold) return;
            data.Dragging = true;
            data.EligibleForClick = false;
            data.Reset();
            PointerEvents.Execute<IBeginDragHandler>(data.PointerDrag, data, static (h, d) => h.OnBeginDrag(d));
        }
        if (data.Delta == Vector2.Zero) return;
        data.Reset();
        PointerEvents.Execute<IDragHandler>(data.PointerDrag, data, static (h, d) => h.OnDrag(d));
    }

    private void Release(PointerEventData data, SceneObject? hit)
    {
        data.IsPressed = false;
        data.Reset();
        PointerEvents.Execute<IPointerUpHandler>(data.PointerPress, data, static (h, d) => h.OnPointerUp(d));
        var clickTarget = PointerEvents.FindHandler<IPointerClickHandler>(hit);
        if (data.EligibleForClick && clickTarget is not null && clickTarget == data.PointerPress)
        {
            data.Reset();
            PointerEvents.Execute<IPointerClickHandler>(clickTarget, data, static (h, d) => h.OnPointerClick(d));
        }
        if (data.Dragging)
        {
            data.Reset();
            PointerEvents.Execute<IEndDragHandler>(data.PointerDrag, data, static (h, d) => h.OnEndDrag(d));
        }
        data.Dragging = false;
        data.PointerPress = data.RawPointerPress = data.PointerDrag = null;
        if (data.IsTouch)
        {
            ChangeHover(data, null);
            _pointers.Remove(data.PointerId);
        }
    }

    /// <summary>Sends exit to the objects the pointer left and enter to those it entered, below their common ancestor.</summary>
    private static void ChangeHover(PointerEventData data, SceneObject? hit)
    {
        var old = data.PointerEnter;
        if (old == hit) return;
        var common = CommonAncestor(old, hit);
        for (var o = old; o is not null && o != common; o = o.Parent)
            PointerEvents.Execute<IPointerExitHandler>(o, data, static (h, d) => h.OnPointerExit(d));
        data.PointerEnter = hit;
        var entered = new List<SceneObject>();
        for (var o = hit; o is not null && o != common; o = o.Parent) entered.Add(o);
        for (var i = entered.Count - 1; i >= 0; i--)
            PointerEvents.Execute<IPointerEnterHandler>(entered[i], data, static (h, d) => h.OnPointerEnter(d));
    }

    private static SceneObject? CommonAncestor(SceneObject? a, SceneObject? b)
    {
        for (var x = a; x is not null; x = x.Parent)
            for (var y = b; y is not null; y = y.Parent)
                if (x == y) return x;
        return null;
    }
}
