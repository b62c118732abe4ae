using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// A transition on a view's panel: animates it from or to its rest state (the transition target) on
/// the view manager's user-interface animation root.
/// </summary>
public abstract class UIViewTransitionBase : Component
{
    public const float CubicSlopeStart = 1.0f;
    public const float CubicSlopeTarget = 0.0f;

    /// <summary>Animate a captured picture of the screen instead of the panel.</summary>
    public bool UseGhost;

    /// <summary>Cubic easing instead of linear.</summary>
    public bool Cubic;

    /// <summary>Played through the view manager as the view enters and leaves (may be unset).</summary>
    public AudioClip? EnterSound, ExitSound;

    protected UIRect rt = null!;
    protected CanvasGroup? cg;
    protected ViewManager viewManager = null!;

    /// <summary>The ghost's picture, when the transition animates a capture of the screen.</summary>
    private RawImage? _ghostImage;

    protected Vector2 pos0, size0, scale0;
    protected bool initialized;

    public float delayOffset { get; set; }

    public abstract float EnterDuration { get; }
    public abstract float ExitDuration { get; }

    public AnimationEntry.EasingFunction EnterFunction =>
        Cubic ? AnimationEntry.CubicEasing(CubicSlopeStart, CubicSlopeTarget) : AnimationEntry.LinearEasing();

    public AnimationEntry.EasingFunction ExitFunction =>
        Cubic ? AnimationEntry.CubicEasing(CubicSlopeTarget, CubicSlopeStart) : AnimationEntry.LinearEasing();

    protected override void OnCreate()
    {
        var manager = SceneObject.GetComponentInParent<ViewManager>(includeInactive: true);
        Utils.RuntimeAssert(this, manager is not null, "Missing ViewManager in ancestors.");
        viewManager = manager!;
        Utils.RuntimeAssert(this, !UseGhost || viewManager.TransitionGhost is not null, "TransitionGhost is not set in ViewManager when using ghost.");
        if (UseGhost) _ghostImage = viewManager.TransitionGhost!.GetRequiredComponent<RawImage>();
        rt = UseGhost ? viewManager.TransitionGhost!.GetRequiredComponent<UIRect>() : GetRequiredComponent<UIRect>();
        cg = GetComponent<CanvasGroup>();
        Utils.RuntimeAssert(this, UseGhost || cg is not null, "CanvasGroup is missing on the panel while no ghost is used.");
    }

    protected override void OnEnable()
    {
        if (!initialized) ResetTransitionTarget();
    }

    /// <summary>Records the rest state that enter animations lead to.</summary>
    public virtual void ResetTransitionTarget()
    {
        pos0 = rt.WorldPosition;
        size0 = rt.Size;
        var scale = rt.Transform.LocalScale;
        scale0 = new Vector2(scale.X, scale.Y);
        _targetScreen = ScreenSize;
        initialized = true;
    }

    // Positions are screen pixels, so a target recorded before the window took its size is stale.
    private Vector2 _targetScreen;

    private Vector2 ScreenSize => rt.Canvas is { } canvas ? new Vector2(canvas.GameArea.Width, canvas.GameArea.Height) : Vector2.Zero;

    public void SetToTransitionTarget()
    {
        rt.WorldPosition = pos0;
        var scale = SafeDivide(size0, rt.Size) * scale0;
        rt.Transform.LocalScale = new Vector3(scale, 1);
    }

    /// <summary>Per axis; a division giving not-a-number counts as 0.</summary>
    public static Vector2 SafeDivide(Vector2 a, Vector2 b)
    {
        var r = a / b;
        return new Vector2(float.IsNaN(r.X) ? 0 : r.X, float.IsNaN(r.Y) ? 0 : r.Y);
    }

    protected virtual void OnBeforeEnter()
    {
        if (!initialized || _targetScreen != ScreenSize) ResetTransitionTarget();
    }

    /// <summary>The step before entering, for composites that prepare their children.</summary>
    internal void PrepareEnter() => OnBeforeEnter();

    protected abstract void OnEnter(Action? onAnimationFinish);
    protected abstract void OnExit(Action? onAnimationFinish);

    /// <summary>The pause every transition chains its steps after; it begins a new run of steps.</summary>
    protected AnimationEntry BaseEntry()
    {
        _steps.RemoveAll(s => !IsRunning(s));
        return Track(viewManager.UIAnimation.Do(null, delayOffset));
    }

    // The steps of the runs not yet ended, each with its generation: an ended entry goes back to the
    // pool and may come out again as a step of some other animation.
    private readonly List<(AnimationEntry Entry, int Generation)> _steps = [];

    private static bool IsRunning((AnimationEntry Entry, int Generation) step) =>
        step.Entry.Generation == step.Generation && !step.Entry.IsStopped;

    /// <summary>Keeps a step of the running enter or exit, so that <see cref="Complete"/> can end it.</summary>
    protected AnimationEntry Track(AnimationEntry step)
    {
        _steps.Add((step, step.Generation));
        return step;
    }

    /// <summary>
    /// Ends the running enter or exit at once, as a key during a transition does: its steps jump to
    /// their ends in the order they were made, so the completion, made last, runs after them.
    /// </summary>
    public virtual void Complete()
    {
        var steps = _steps.ToArray();
        _steps.Clear();
        foreach (var step in steps)
            if (IsRunning(step)) step.Entry.Stop();
    }

    protected IAnimationProperty Opacity(float from, float to) =>
        _ghostImage is not null ? new OpacityAnimationProperty(_ghostImage, from, to) : new OpacityAnimationProperty(cg!, from, to);

    /// <summary>
    /// The ghost takes a fresh picture of the whole screen, the interface included, and stands in for
    /// the panel, which hides meanwhile.
    /// </summary>
    private void CaptureToGhost()
    {
        var ghost = viewManager.TransitionGhost!;
        _ghostImage!.Texture?.Dispose();
        _ghostImage.Texture = viewManager.ScreenCapturer.GetGameTexture(true);
        ghost.SetActive(true);
        SceneObject.SetActive(false);
    }

    public void Enter(Action? onAnimationFinish, float withDelay)
    {
        delayOffset = withDelay;
        OnBeforeEnter();
        var completion = onAnimationFinish;
        if (UseGhost)
        {
            CaptureToGhost();
            completion = () =>
            {
                SceneObject.SetActive(true);
                viewManager.TransitionGhost!.SetActive(false);
                onAnimationFinish?.Invoke();
            };
        }
        else SceneObject.SetActive(true);
        OnEnter(completion);
        viewManager.TryPlaySound(EnterSound);
    }

    public void Exit(Action? onAnimationFinish, float withDelay)
    {
        delayOffset = withDelay;
        if (UseGhost) CaptureToGhost();
        ResetTransitionTarget();
        OnExit(() =>
        {
            // The view went away with the game around it (its animation ends as the game quits): nothing is left to finish.
            if (SceneObject.IsDestroyed) return;
            if (viewManager.TransitionGhost is { IsDestroyed: false } ghost) ghost.SetActive(false);
            SceneObject.SetActive(false);
            if (cg is not null) cg.Alpha = 1;
            onAnimationFinish?.Invoke();
        });
        viewManager.TryPlaySound(ExitSound);
    }
}
