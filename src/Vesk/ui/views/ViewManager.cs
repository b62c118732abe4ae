using Vesk.Engine;
using Vesk.Engine.Audio;

namespace Vesk;

/// <summary>
/// Knows every view controller of one user interface by type, works out which kind of view is in
/// front, pauses the story's animations and music while a menu covers the game, plays interface sounds, and raises the input blocker
/// while a transition runs.
/// </summary>
public sealed class ViewManager : Component
{
    /// <summary>Shown while a transition runs; catches the pointer and any key completes the transition.</summary>
    public SceneObject? TransitionInputBlocker;

    /// <summary>A captured picture of the screen during ghost transitions; while it is active a ghost transition runs.</summary>
    public SceneObject? TransitionGhost;

    /// <summary>Plays the user-interface sounds; without one, views are silent.</summary>
    public SoundSource? UIAudioSource;

    public List<VeskAnimation> AdditionalAnimationsToBePausedWhenSwitchingView = [];

    /// <summary>Music and ambience that pause while a menu covers the game.</summary>
    public List<AudioController> AudiosToBePausedWhenSwitchingView = [];

    /// <summary>The screen capture component on the same object: ghost transitions and the save screen take their pictures from it.</summary>
    public ScreenCapturer ScreenCapturer { get; private set; } = null!;

    protected override void OnCreate()
    {
        var capturer = GetComponent<ScreenCapturer>();
        Utils.RuntimeAssert(this, capturer is not null, "Missing ScreenCapturer.");
        ScreenCapturer = capturer!;
    }

    private readonly Dictionary<Type, ViewControllerBase> _controllers = [];

    /// <summary>Controller types that never count as an open view (notifications).</summary>
    public List<Type> overlayViewControllers { get; } = [];

    public CurrentViewType CurrentView { get; private set; } = CurrentViewType.UI;

    /// <summary>The animation root all transitions run on: "VeskAnimation/UI" below the root controller.</summary>
    public VeskAnimation UIAnimation => _uiAnimation ??= RootAnimation("UI")
        ?? throw new InvalidOperationException("Vesk: the root controller has no animation root at VeskAnimation/UI.");

    private VeskAnimation? _uiAnimation;

    public T GetController<T>() where T : ViewControllerBase => (T)_controllers[typeof(T)];

    public bool TryGetController<T>(out T controller) where T : ViewControllerBase
    {
        var found = _controllers.TryGetValue(typeof(T), out var c);
        controller = (T)c!;
        return found;
    }

    public void SetController(ViewControllerBase controller) => _controllers[controller.GetType()] = controller;

    public void UnsetController(ViewControllerBase controller)
    {
        if (_controllers.TryGetValue(controller.GetType(), out var c) && c == controller) _controllers.Remove(controller.GetType());
    }

    public void SwitchView<TFrom, TTo>(Action? onFinish = null) where TFrom : ViewControllerBase where TTo : ViewControllerBase =>
        ViewHelper.SwitchView<TTo>(GetController<TFrom>(), onFinish);

    public SceneObject? dialoguePanel => TryGetController<DialogueBoxController>(out var c) ? c.MyPanel : null;

    public SceneObject? titlePanel => TryGetController<TitleController>(out var c) ? c.MyPanel : null;

    public CurrentViewType QueryCurrentView()
    {
        if (TransitionGhost is { ActiveInHierarchy: true }) return CurrentViewType.InTransition;
        if (TryGetController<AlertController>(out var alert) && alert.MyPanel is { ActiveSelf: true }) return CurrentViewType.Alert;
        foreach (var (type, controller) in _controllers)
        {
            if (controller is DialogueBoxController || IsOverlay(type)) continue;
            if (controller.MyPanel is { ActiveSelf: true }) return CurrentViewType.UI;
        }
        return dialoguePanel is { ActiveSelf: true } ? CurrentViewType.Game : CurrentViewType.DialogueHidden;
    }

    /// <summary>Every registered controller.</summary>
    public IEnumerable<ViewControllerBase> Controllers => _controllers.Values;

    public bool IsOverlay(Type type) => overlayViewControllers.Any(o => o.IsAssignableFrom(type));

    public void UpdateView(bool isInTransition)
    {
        var next = isInTransition ? CurrentViewType.InTransition : QueryCurrentView();
        // A transition completed while the interface is torn down (the game quitting mid-way) finds it gone.
        if (TransitionInputBlocker is { IsDestroyed: false } blocker) blocker.SetActive(isInTransition);
        if (next == CurrentView) return;
        if (next == CurrentViewType.Game)
        {
            foreach (var a in AnimationsToBePausedWhenSwitchingView) a.Play();
            foreach (var audio in AudiosToBePausedWhenSwitchingView) audio.UnPause();
        }
        else if (CurrentView == CurrentViewType.Game)
        {
            foreach (var a in AnimationsToBePausedWhenSwitchingView) a.Pause();
            foreach (var audio in AudiosToBePausedWhenSwitchingView) audio.Pause();
        }
        CurrentView = next;
    }

    /// <summary>The scene's extra roots, then the persistent and the per-dialogue roots of the root controller.</summary>
    public IEnumerable<VeskAnimation> AnimationsToBePausedWhenSwitchingView
    {
        get
        {
            foreach (var a in AdditionalAnimationsToBePausedWhenSwitchingView) yield return a;
            var controller = World.FindWithTag(Utils.GameControllerTag)?.GetComponent<GameController>();
            foreach (var root in new[] { controller?.PersistAnimation, controller?.PerDialogueAnimation })
                if (root is not null && !AdditionalAnimationsToBePausedWhenSwitchingView.Contains(root)) yield return root;
        }
    }

    /// <summary>A new sound cuts the one before; without a source or a clip nothing happens.</summary>
    public void TryPlaySound(AudioClip? clip)
    {
        if (UIAudioSource is null || clip is null) return;
        UIAudioSource.clip = clip;
        UIAudioSource.Play();
    }

    public void TryStopSound() => UIAudioSource?.Stop();

    public void StopAllAnimations()
    {
        foreach (var a in AnimationsToBePausedWhenSwitchingView.ToList()) a.Stop();
    }

    private VeskAnimation? RootAnimation(string name) =>
        World.FindWithTag(Utils.GameControllerTag)?.Find("VeskAnimation/" + name)?.GetComponent<VeskAnimation>();
}
