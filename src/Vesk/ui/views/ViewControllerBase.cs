using Vesk.Engine;
using Vesk.Engine.Input;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// The base of every screen: a panel shown and hidden through the first enabled transition on it,
/// registered with the nearest view manager above. A view is open while its panel is active.
/// </summary>
public abstract class ViewControllerBase : Component
{
    /// <summary>The panel shown and hidden (set in the scene).</summary>
    public SceneObject? MyPanel;

    public ViewManager viewManager { get; private set; } = null!;

    protected List<UIViewTransitionBase> transitions { get; private set; } = [];

    protected InputMapper? inputMapper { get; private set; }

    public bool BackHotKeyHolding { get; protected set; }

    protected override void OnCreate()
    {
        Utils.RuntimeAssert(this, MyPanel is not null, "MyPanel is not set.");
        transitions = MyPanel!.GetComponents<UIViewTransitionBase>();
        var manager = SceneObject.GetComponentInParent<ViewManager>(includeInactive: true);
        Utils.RuntimeAssert(this, manager is not null, "Missing ViewManager in ancestors.");
        viewManager = manager!;
        viewManager.SetController(this);
        inputMapper = World.FindWithTag(Utils.GameControllerTag)?.GetComponent<GameController>()?.InputMapper;
    }

    /// <summary>Lays the panel out once and records where every transition leads, then hides it.</summary>
    protected override void OnStart()
    {
        MyPanel!.SetActive(true);
        foreach (var rect in SceneObject.GetComponentsInChildren<LayoutGroup>()) LayoutRebuilder.ForceRebuildLayoutImmediate(rect.Rect);
        foreach (var t in SceneObject.GetComponentsInChildren<UIViewTransitionBase>()) t.ResetTransitionTarget();
        MyPanel.SetActive(false);
    }

    protected override void OnDestroy() => viewManager?.UnsetController(this);

    public void Show() => Show(null);

    // The Show and the Hide whose transitions still run, if any.
    private ViewTransitionRun? _entering, _leaving;

    public virtual void Show(Action? onFinish)
    {
        // A view still leaving has left first; one still entering takes the caller along.
        _leaving?.Complete();
        if (_entering is { } entering)
        {
            entering.Join(onFinish);
            return;
        }
        if (MyPanel!.ActiveSelf)
        {
            onFinish?.Invoke();
            return;
        }
        MyPanel.SetActive(true);
        if (FirstEnabledTransition() is { } transition)
        {
            ViewTransitionRun run = null!;
            run = new ViewTransitionRun(transition, () =>
            {
                if (_entering == run) _entering = null;
                viewManager.UpdateView(false);
            }, onFinish);
            _entering = run;
            transition.Enter(run.Finish, 0);
            viewManager.UpdateView(true);
            return;
        }
        viewManager.UpdateView(false);
        onFinish?.Invoke();
    }

    public void Hide() => Hide(null);

    public virtual void Hide(Action? onFinish)
    {
        // A view still entering has entered first, so its Show's completion runs before this Hide's.
        _entering?.Complete();
        if (_leaving is { } leaving)
        {
            leaving.Join(onFinish);
            return;
        }
        if (!MyPanel!.ActiveSelf)
        {
            onFinish?.Invoke();
            return;
        }
        if (FirstEnabledTransition() is { } transition)
        {
            viewManager.UpdateView(true);
            ViewTransitionRun run = null!;
            run = new ViewTransitionRun(transition, () =>
            {
                if (_leaving == run) _leaving = null;
                OnHideComplete();
            }, onFinish);
            _leaving = run;
            transition.Exit(run.Finish, 0);
            return;
        }
        OnHideComplete();
        onFinish?.Invoke();
    }

    protected virtual void OnHideComplete()
    {
        MyPanel!.SetActive(false);
        viewManager.UpdateView(false);
    }

    /// <summary>What the back key does; subclasses refuse or do more.</summary>
    public virtual void BackHide() => Hide();

    /// <summary>The view closes when the back key or the right button is released, not when pressed (a tap within one frame included).</summary>
    protected virtual void OnActivatedUpdate()
    {
        var input = InputState.For(World);
        var held = (inputMapper?.GetKey(AbstractKey.LeaveView) ?? false) || input.GetMouseButton(1);
        var tapped = (inputMapper?.GetKeyDown(AbstractKey.LeaveView) ?? false) || input.GetMouseButtonDown(1);
        if (held) BackHotKeyHolding = true;
        else if (BackHotKeyHolding || tapped)
        {
            BackHotKeyHolding = false;
            BackHide();
        }
    }

    /// <summary>The kind of view in front while this one takes the back key: a menu, or an alert for the alert box.</summary>
    protected virtual CurrentViewType BackKeyView => CurrentViewType.UI;

    protected override void OnUpdate()
    {
        if (MyPanel is { ActiveSelf: true } && viewManager.CurrentView == BackKeyView) OnActivatedUpdate();
    }

    private UIViewTransitionBase? FirstEnabledTransition() => transitions.FirstOrDefault(t => t.Enabled);
}
