using Vesk.Engine;
using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>
/// An animation root: its child objects are the running top-level entries. The static operations act
/// on every enabled root whose <see cref="Type"/> lies within the given types.
/// </summary>
public sealed class VeskAnimation : Component, IApplicationExitHandler
{
    // The static operations act on the roots of the current world.
    private static List<VeskAnimation> Animations => RootsOf(World.Current ?? throw new InvalidOperationException(
        "Vesk: there is no world on this thread; the animation roots belong to a world."));

    /// <summary>The enabled roots of a world, in the order they were enabled.</summary>
    private static EnabledRootList RootsOf(World world) => world.Services.GetOrAdd(static _ => new EnabledRootList());

    private sealed class EnabledRootList : List<VeskAnimation>;

    public AnimationType Type = AnimationType.PerDialogue;

    /// <summary>The roots now enabled, in the order they were enabled.</summary>
    public static IReadOnlyList<VeskAnimation> EnabledRoots => Animations;

    /// <summary>A root matches when every bit of its type is among <paramref name="type"/>.</summary>
    private bool Matches(AnimationType type) => (Type & type) == Type;

    /// <summary>
    /// Stops every matching root. Stopping applies end values, and an action may start new entries
    /// meanwhile, so this goes on until no matching root has entries left.
    /// </summary>
    public static void StopAll(AnimationType type = AnimationType.All)
    {
        for (var round = 0; FirstRunning(type) is { } root; round++)
        {
            // An action that starts a new animation every time it is stopped would otherwise hang the game.
            if (round == MaxStopRounds)
            {
                Log.Error($"Vesk: stopping the animations gave up after {MaxStopRounds} rounds: an action on {root} starts new animations each time it is stopped.");
                return;
            }
            root.Stop();
        }
    }

    private const int MaxStopRounds = 1000;

    public static bool IsPlayingAny(AnimationType type = AnimationType.All)
    {
        foreach (var root in Animations)
            if (root.Matches(type) && root.IsPlaying) return true;
        return false;
    }

    /// <summary>The longest total duration among matching roots; 0 when none matches.</summary>
    public static float GetTotalDuration(AnimationType type = AnimationType.All)
    {
        var longest = 0f;
        foreach (var root in Animations)
            if (root.Matches(type)) longest = MathF.Max(longest, root.TotalDuration);
        return longest;
    }

    /// <summary>The longest remaining time among matching roots; 0 when none matches.</summary>
    public static float GetTotalTimeRemaining(AnimationType type = AnimationType.All)
    {
        var longest = 0f;
        foreach (var root in Animations)
            if (root.Matches(type)) longest = MathF.Max(longest, root.TotalTimeRemaining);
        return longest;
    }

    public static void DebugPrintEntriesAll(AnimationType type = AnimationType.All)
    {
        foreach (var root in Animations.ToArray())
            if (root.Matches(type)) root.DebugPrintEntries();
    }

    /// <summary>Starts a new entry under this root now.</summary>
    public AnimationEntry Do(IAnimationProperty? property, float duration = 0, AnimationEntry.EasingFunction? easing = null, int repeatNum = 0)
    {
        var entry = AnimationEntry.CreateEntry(property, duration, easing, repeatNum, SceneObject);
        entry.Play();
        return entry;
    }

    public bool IsPlaying
    {
        get
        {
            var children = SceneObject.Children;
            for (var i = 0; i < children.Count; i++)
                if (AnimationEntry.EntryOf(children[i]) is { IsPlaying: true }) return true;
            return false;
        }
    }

    /// <summary>True when every top-level entry is stopped, which in practice means there are none.</summary>
    public bool IsStopped
    {
        get
        {
            var children = SceneObject.Children;
            for (var i = 0; i < children.Count; i++)
                if (AnimationEntry.EntryOf(children[i]) is { IsStopped: false }) return false;
            return true;
        }
    }

    public float TotalDuration
    {
        get
        {
            var longest = 0f;
            var children = SceneObject.Children;
            for (var i = 0; i < children.Count; i++)
                if (AnimationEntry.EntryOf(children[i]) is { } entry) longest = MathF.Max(longest, entry.TotalDuration);
            return longest;
        }
    }

    public float TotalTimeRemaining
    {
        get
        {
            var longest = 0f;
            var children = SceneObject.Children;
            for (var i = 0; i < children.Count; i++)
                if (AnimationEntry.EntryOf(children[i]) is { } entry) longest = MathF.Max(longest, entry.TotalTimeRemaining);
            return longest;
        }
    }

    /// <summary>Sets every top-level entry playing; chained entries keep waiting.</summary>
    public void Play()
    {
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++) AnimationEntry.EntryOf(children[i])?.Play();
    }

    public void Pause()
    {
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++) AnimationEntry.EntryOf(children[i])?.Pause();
    }

    /// <summary>Stops every top-level entry with its chain, applying end values.</summary>
    public void Stop()
    {
        var count = SceneObject.Children.Count;
        var children = AnimationEntry.CopyChildren(SceneObject);
        try
        {
            for (var i = 0; i < count; i++) AnimationEntry.EntryOf(children[i])?.Stop();
        }
        finally
        {
            AnimationEntry.ReturnCopy(children, count);
        }
    }

    public void DebugPrintEntries()
    {
        Log.Info($"DebugPrintEntries begin {this}");
        var children = SceneObject.Children;
        for (var i = 0; i < children.Count; i++) AnimationEntry.EntryOf(children[i])?.DebugPrint(0);
        Log.Info("DebugPrintEntries end");
    }

    public ExitStage exitStage => ExitStage.StopAnimations;

    /// <summary>At the application's end every animation jumps to its end, once, whichever root is asked first.</summary>
    public void OnApplicationExit() => StopAll();

    // Moving back in history stops everything but the user interface; each replayed step stops the dialogue's own.
    private static readonly Action StopAllButUI = static () => StopAll(AnimationType.PerDialogue | AnimationType.Persistent | AnimationType.Text);
    private static readonly Action StopDialogue = static () => StopAll(AnimationType.PerDialogue | AnimationType.Text);

    protected override void OnCreate()
    {
        if (World.FindWithTag(Utils.GameControllerTag)?.GetComponent<GameController>()?.GameState is not { } gameState) return;
        gameState.StopAllAnimationsButUI = StopAllButUI;
        gameState.StopDialogueAnimations = StopDialogue;
    }

    protected override void OnEnable()
    {
        // Entries may be made before the first frame (a script run at creation), so the pool cannot wait for OnStart.
        AnimationEntryPool.InitFactory(World);
        RootsOf(World).Add(this);
        _application = World.Application;
        _application.Quitting += StopAllOnQuit;
    }

    protected override void OnDisable()
    {
        if (_application is not null) _application.Quitting -= StopAllOnQuit;
        _application = null;
        try { Stop(); }
        finally { RootsOf(World).Remove(this); }
    }

    private Application? _application;

    // However the game quits, the animations end while the objects they move and the views they
    // complete are all still there; a root that is disabled later, as the world is torn down, finds
    // nothing left to run.
    private void StopAllOnQuit()
    {
        var current = World.Current;
        World.MakeCurrent();
        try { StopAll(); }
        finally { current?.MakeCurrent(); }
    }

    private static VeskAnimation? FirstRunning(AnimationType type)
    {
        foreach (var root in Animations)
            if (root.Matches(type) && !root.IsStopped) return root;
        return null;
    }
}
