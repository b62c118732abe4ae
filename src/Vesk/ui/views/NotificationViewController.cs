using System.Collections;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Templates;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// Short messages that slide in, stay a moment and slide out without covering the game: a column of
/// notifications on a panel that stays up. It never counts as an open view. When one goes, the panel
/// is pushed down by its height and glides back, so the others move up smoothly instead of jumping.
/// </summary>
public sealed class NotificationViewController : ViewControllerBase
{
    /// <summary>One notification: a small panel with a text and a view transition (set in the scene).</summary>
    public Template? NotificationTemplate;

    /// <summary>A notification stays visible twice this long, in seconds.</summary>
    public float NotificationTimeOffset = 1;

    /// <summary>How fast the column glides back up, in interface units per second.</summary>
    public float NotificationDropSpeed = 500;

#pragma warning disable IDE1006 // names this code is known by
    private UIRect layoutGroupTransform = null!;
    private Vector2 layoutGroupBasePos;
#pragma warning restore IDE1006

    // How far the column stands below its rest place, in interface units.
    private float _drop;

    /// <summary>Notifications on screen now, oldest first.</summary>
    public IReadOnlyList<SceneObject> Shown => _shown;

    private readonly List<SceneObject> _shown = [];

    protected override void OnCreate()
    {
        base.OnCreate();
        Utils.RuntimeAssert(this, NotificationTemplate is not null, "NotificationTemplate is not set: give the notification view the template of one notification.");
        layoutGroupTransform = MyPanel!.GetRequiredComponent<UIRect>();
        if (!viewManager.overlayViewControllers.Contains(GetType())) viewManager.overlayViewControllers.Add(GetType());
    }

    protected override void OnStart()
    {
        base.OnStart();
        MyPanel!.SetActive(true);
        // The rest place in the canvas's own units, which a change of window size leaves valid.
        layoutGroupBasePos = layoutGroupTransform.AnchoredPosition;
    }

    /// <summary>The handler of notifications; modal alerts are left to the alert view.</summary>
    public void Notify(AlertParameters param)
    {
        if (!param.Lite) return;
        var item = NotificationTemplate!.Instantiate(MyPanel, active: true, world: World);
        if (item.GetComponentInChildren<TextGraphic>() is { } text) text.Text = param.BodyContent ?? "";
        _shown.Add(item);
        LayoutRebuilder.ForceRebuildLayoutImmediate(layoutGroupTransform);
        foreach (var t in MyPanel!.GetComponentsInChildren<UIViewTransitionBase>()) t.ResetTransitionTarget();
        var transition = item.GetComponent<UIViewTransitionBase>();
        if (transition is null)
        {
            StartRoutine(Stay(item, null, param));
            return;
        }
        transition.Enter(() =>
        {
            if (IsActiveAndEnabled) StartRoutine(Stay(item, transition, param));
        }, 0);
    }

    private IEnumerator Stay(SceneObject item, UIViewTransitionBase? transition, AlertParameters param)
    {
        yield return Wait.Seconds(2 * NotificationTimeOffset);
        var gone = false;
        void Remove()
        {
            if (gone) return;
            gone = true;
            param.OnCancel?.Invoke();
            Drop(item);
        }
        if (transition is null)
        {
            Remove();
            yield break;
        }
        transition.ResetTransitionTarget();
        transition.Exit(Remove, 0);
    }

    private void Drop(SceneObject item)
    {
        var spacing = MyPanel!.GetComponent<LayoutGroup>()?.Spacing ?? 0;
        _drop += item.GetRequiredComponent<UIRect>().Size.Y + (_shown.Count > 1 ? spacing : 0);
        _shown.Remove(item);
        // Out of the layout at once, so the others keep their places on screen in this frame.
        item.SetActive(false);
        item.Destroy();
        PlaceColumn();
    }

    /// <summary>Notifications take no back key.</summary>
    protected override void OnActivatedUpdate() { }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_drop <= 0)
        {
            if (_drop < 0) _drop = 0;
            return;
        }
        _drop = MathF.Max(0, _drop - Time.DeltaTime * NotificationDropSpeed);
        PlaceColumn();
    }

    private void PlaceColumn() => layoutGroupTransform.AnchoredPosition = layoutGroupBasePos - new Vector2(0, _drop);
}
