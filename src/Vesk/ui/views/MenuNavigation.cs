using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// Plays every menu without a mouse: the arrow keys move a visible selection among the controls of
/// the view in front (a slider takes the arrows along it), Tab and Shift+Tab go through them in
/// order, Return or Space chooses. The first key selects the first control; the back key leaves a
/// view as always. Sits beside the view manager.
/// </summary>
public sealed class MenuNavigation : Component
{
    private ViewManager _views = null!;
    private readonly List<Selectable> _candidates = [];

    protected override void OnCreate() => _views = GetRequiredComponent<ViewManager>();

    protected override void OnUpdate()
    {
        if (EventSystem.For(World) is not { } events) return;
        if (_views.CurrentView is not (CurrentViewType.UI or CurrentViewType.Alert) || KeyboardCapture.For(World).Active) return;
        var input = InputState.For(World);
        var direction = PressedDirection(input);
        var tab = input.GetKeyDown(KeyCode.Tab);
        var submit = input.GetKeyDown(KeyCode.Return) || input.GetKeyDown(KeyCode.KeypadEnter) || input.GetKeyDown(KeyCode.Space);
        if (direction is null && !tab && !submit) return;

        CollectCandidates();
        var current = events.SelectedObject?.GetComponent<Selectable>();
        if (current is null || !_candidates.Contains(current))
        {
            // The first key only shows where the selection is.
            if (_candidates.Count > 0) events.SetSelectedObject(First().SceneObject);
            return;
        }
        if (submit)
        {
            foreach (var handler in current.SceneObject.GetComponents<ISubmitHandler>()) handler.OnSubmit();
            return;
        }
        if (tab)
        {
            var step = input.GetKey(KeyCode.LeftShift) || input.GetKey(KeyCode.RightShift) ? -1 : 1;
            var next = (_candidates.IndexOf(current) + step + _candidates.Count) % _candidates.Count;
            events.SetSelectedObject(_candidates[next].SceneObject);
            return;
        }
        if (current is IMoveHandler mover && mover.OnMove(direction!.Value)) return;
        if (Navigation.FindNext(current, direction!.Value, _candidates) is { } target) events.SetSelectedObject(target.SceneObject);
    }

    /// <summary>The interactable controls of the view in front, in hierarchy order.</summary>
    public IReadOnlyList<Selectable> CollectCandidates()
    {
        _candidates.Clear();
        if (FrontPanel() is { } panel)
            foreach (var s in panel.GetComponentsInChildren<Selectable>())
                if (s.IsInteractable() && s.SceneObject.ActiveInHierarchy) _candidates.Add(s);
        return _candidates;
    }

    /// <summary>The panel drawn last among the open views (the alert box while one shows).</summary>
    public SceneObject? FrontPanel()
    {
        var panels = new HashSet<SceneObject>();
        foreach (var c in _views.Controllers)
            if (c is not DialogueBoxController && !_views.IsOverlay(c.GetType()) && c.MyPanel is { ActiveInHierarchy: true } panel) panels.Add(panel);
        SceneObject? front = null;
        foreach (var o in Descendants(SceneObject))
            if (panels.Contains(o)) front = o;
        return front;
    }

    // The top-left control: what a reader's eye meets first.
    private Selectable First() =>
        _candidates.OrderByDescending(s => MathF.Round(Navigation.Centre(s).Y / 20)).ThenBy(s => Navigation.Centre(s).X).First();

    private static IEnumerable<SceneObject> Descendants(SceneObject root)
    {
        yield return root;
        foreach (var child in root.Children)
            foreach (var o in Descendants(child)) yield return o;
    }

    private static MoveDirection? PressedDirection(InputState input) =>
        input.GetKeyDown(KeyCode.UpArrow) ? MoveDirection.Up
        : input.GetKeyDown(KeyCode.DownArrow) ? MoveDirection.Down
        : input.GetKeyDown(KeyCode.LeftArrow) ? MoveDirection.Left
        : input.GetKeyDown(KeyCode.RightArrow) ? MoveDirection.Right
        : null;
}
