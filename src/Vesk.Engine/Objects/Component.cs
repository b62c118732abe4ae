using System.Collections;

namespace Vesk.Engine;

/// <summary>
/// Behaviour attached to a scene object. The world calls the lifecycle methods on the main thread:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, the first time the object is active in the hierarchy (at once
/// when it is made active; template fields are already set).</item>
/// <item><see cref="OnEnable"/> each time the component becomes enabled on an active object.</item>
/// <item><see cref="OnStart"/> once, at the start of the first frame after it was first enabled,
/// so every object made together with it exists by then.</item>
/// <item><see cref="OnUpdate"/> then <see cref="OnLateUpdate"/> every frame while enabled.</item>
/// <item><see cref="OnDisable"/> when disabled, deactivated or destroyed; its routines stop first.</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which it was destroyed, if it was created.</item>
/// </list>
/// Parents are activated before their children. An exception thrown by a lifecycle method is
/// logged with the object's path and does not stop the frame. See docs/lifecycle.md.
/// </summary>
public abstract class Component
{
    private SceneObject? _sceneObject;
    private bool _enabled = true;
    private List<Routine>? _routines;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException(
        $"Vesk: {GetType().Name} is not attached to a scene object; add components with SceneObject.AddComponent.");

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    /// <summary>The frame clock of this component's world.</summary>
    public Time Time => SceneObject.World.Time;

    public string Name => SceneObject.Name;

    internal bool IsCreated { get; private set; }
    internal bool IsStarted { get; set; }
    internal bool IsStartQueued { get; set; }
    internal bool IsLive { get; private set; }
    internal int UpdateIndex { get; set; } = -1;

    /// <summary>True once destroyed, or marked to be destroyed at the end of this frame.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Whether this component takes part while its object is active; setting it calls OnEnable or OnDisable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_sceneObject is null || !IsCreated) return;
            if (value && _sceneObject.ActiveInHierarchy) Enable();
            else if (!value) Disable();
        }
    }

    /// <summary>True while enabled on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T GetRequiredComponent<T>() where T : class => SceneObject.GetRequiredComponent<T>();

    /// <summary>
    /// Runs <paramref name="routine"/> up to its first yield now, then resumes it every frame after
    /// the updates: <c>yield return null</c> waits a frame; see <see cref="Wait"/> for the other waits.
    /// It stops when this component is disabled or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsLive)
            throw new InvalidOperationException(
                $"Vesk: cannot start a routine on {GetType().Name} of '{SceneObject.Path}' while it is disabled or inactive; start it from OnEnable or later.");
        var started = new Routine(this, routine);
        (_routines ??= []).Add(started);
        World.AddRoutine(started);
        started.Step();
        return started;
    }

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines()
    {
        if (_routines is null) return;
        foreach (var routine in _routines.ToArray()) routine.Stop();
        _routines.Clear();
    }

    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    /// <summary>Called when the object becomes active in the hierarchy.</summary>
    internal void Activate()
    {
        if (IsDestroyed) return;
        if (!IsCreated)
        {
            IsCreated = true;
            World.Invoke(this, static c => c.OnCreate(), nameof(OnCreate));
            if (IsDestroyed || !SceneObject.ActiveInHierarchy) return;
        }
        if (_enabled) Enable();
    }

    internal void Deactivate() => Disable();

    private void Enable()
    {
        if (IsLive || IsDestroyed) return;
        IsLive = true;
        World.Invoke(this, static c => c.OnEnable(), nameof(OnEnable));
        if (!IsStarted && !IsStartQueued && IsLive) World.QueueStart(this);
    }

    private void Disable()
    {
        if (!IsLive) return;
        IsLive = false;
        StopAllRoutines();
        World.Invoke(this, static c => c.OnDisable(), nameof(OnDisable));
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void Start() => World.Invoke(this, static c => c.OnStart(), nameof(OnStart));
    internal void Update() => World.Invoke(this, static c => c.OnUpdate(), nameof(OnUpdate));
    internal void LateUpdate() => World.Invoke(this, static c => c.OnLateUpdate(), nameof(OnLateUpdate));

    /// <summary>Disables, then calls OnDestroy if created. The world calls it at the end of the frame.</summary>
    internal void DestroyNow()
    {
        Disable();
        if (IsCreated) World.Invoke(this, static c => c.OnDestroy(), nameof(OnDestroy));
        IsDestroyed = true;
    }

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{GetType().Name} ({_sceneObject.Path})";
}
