/*
 * Gives pointer tests a ready canvas, an event system with scripted input, and a component that
 * records the events it receives. A test places boxes, adds controls or a recorder to them,
 * changes Input and calls Frame to have the event system act on it. Click bundles that sequence
 * for a full press and release.
 */
using System.Numerics;
using Vesk.Engine.UI;

namespace Vesk.Engine.Tests.UI;

/// <summary>A canvas with an event system fed by scripted pointer input; screen = canvas = 1920 × 1080, y up.</summary>
internal sealed class PointerTestScene
{
    public PointerTestScene()
    {
        Scene = new UITestScene();
        var events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        events.Input = Input;
        Events = events;
    }

    public UITestScene Scene { get; }
    public EventSystem Events { get; }
    /// <summary>
    /// The initializer runs before the constructor's body, so the input already exists when the
    /// event system is given it.
    /// </summary>
    public ScriptedPointerInput Input { get; } = new();

    /// <summary>An image hit target whose centre is at screen position (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public UIRect Box(string name, float x, float y, float w = 100, float h = 100, SceneObject? parent = null)
    {
        var rect = Scene.AddAt(name, new Vector2(x, y), new Vector2(w, h), parent);
        rect.SceneObject.AddComponent<Image>();
        return rect;
    }

    public void Frame() => Scene.Host.Frame();

    /// <summary>
    /// Two frames are needed: the first delivers the press and the second the release. Without the
    /// frame between them, the button would be up again before the event system looked.
    /// </summary>
    public void Click(float x, float y, PointerButton button = PointerButton.Left)
    {
        Input.Press(x, y, button);
        Frame();
        Input.Release(button);
        Frame();
    }
}

/// <summary>Writes every pointer event it gets as "name:kind:pointerId".</summary>
internal sealed class EventRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// The list can be replaced, so several recorders can write to one list and show the order of
    /// events across objects.
    /// </summary>
    public List<string> Log { get; set; } = [];

    private void Add(string kind, PointerEventData d) => Log.Add($"{Name}:{kind}:{d.PointerId}");
    public void OnPointerDown(PointerEventData d) => Add("down", d);
    public void OnPointerUp(PointerEventData d) => Add("up", d);
    public void OnPointerClick(PointerEventData d) => Add("click", d);
    public void OnPointerEnter(PointerEventData d) => Add("enter", d);
    public void OnPointerExit(PointerEventData d) => Add("exit", d);
    public void OnBeginDrag(PointerEventData d) => Add("begindrag", d);
    public void OnDrag(PointerEventData d) => Add("drag", d);
    public void OnEndDrag(PointerEventData d) => Add("enddrag", d);
    /// <summary>
    /// The amount is part of the kind, so a wheel delta of -2 on an object named a gives
    /// "a:scroll-2:" followed by the pointer id.
    /// </summary>
    public void OnScroll(PointerEventData d) => Add($"scroll{d.ScrollDelta.Y}", d);
}
