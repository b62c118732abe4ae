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
    private static readonly KeyCode[] Keys =
        [KeyCode.UpArrow, KeyCode.DownArrow, KeyCode.LeftArrow, KeyCode.RightArrow, KeyCode.Tab, KeyCode.Return, KeyCode.KeypadEnter, KeyCode.Space];

    private ViewManager _views = null!;
    private readonly List<Selectable> _candidates = [];
    private readonly HashSet<KeyCode> _heldLastFrame = [];
    private readonly HashSet<KeyCode> _pressed = [];
    private IKeyboardState _keyboard = null!;

    protected override void OnCreate()
    {
        _views = GetRequiredComponent<ViewManager>();
        _keyboard = PlatformKeyboard.Of(World);
    }

    protected override void OnUpdate()
    {
        ReadKeys();
        if (EventSystem.For(World) is not { } events) return;
        if (_views.CurrentView is not (CurrentViewType.UI or CurrentViewType.Alert) || KeyboardCapture.For(World).Active) return;
        var direction = PressedDirection();
        var tab = _pressed.Contains(KeyCode.Tab);
        var submit = _pressed.Contains(KeyCode.Return) || _pressed.Contains(KeyCode.KeypadEnter) || _pressed.Contains(KeyCode.Space);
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
            var step = CompoundKey.ShiftIsHolding(_keyboard) ? -1 : 1;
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

    // The keys that went down this frame, from the game's keyboard (the one key mappings read).
    private void ReadKeys()
    {
        _pressed.Clear();
        foreach (var key in Keys)
        {
            var held = _keyboard.IsHeld(key);
            if (held && !_heldLastFrame.Contains(key)) _pressed.Add(key);
            if (held) _heldLastFrame.Add(key);
            else _heldLastFrame.Remove(key);
        }
    }

    private MoveDirection? PressedDirection() =>
        _pressed.Contains(KeyCode.UpArrow) ? MoveDirection.Up
        : _pressed.Contains(KeyCode.DownArrow) ? MoveDirection.Down
        : _pressed.Contains(KeyCode.LeftArrow) ? MoveDirection.Left
        : _pressed.Contains(KeyCode.RightArrow) ? MoveDirection.Right
        : null;
}
