using Vesk.Engine.Platform;
using Vesk.Engine.Resources;
using Vesk.Engine.Templates;
using System.Collections.Concurrent;
using System.Reflection;

namespace Vesk.Engine;

/// <summary>
/// All scene objects of a game and the frame loop that drives their components. A frame:
/// starts of new components → updates (creation order) → routines → late updates → destruction
/// of what was marked; the host polls input before it and draws after it, then calls
/// <see cref="EndFrame"/> for routines that wait for the end of the frame.
/// </summary>
public sealed class World
{
    // The one ambient pointer of the engine: the world this thread is running, so that the static
    // doors of scripts (LuaRuntime.Instance, I18n.Instance) find their world's services. Each test
    // runs its own world on its own thread; nothing else is kept per thread or per process.
    [ThreadStatic] private static World? _current;

    private readonly List<SceneObject> _roots = [];
    private readonly List<Component?> _updatables = [];
    private readonly List<Component> _startQueue = [];
    private readonly List<Routine> _routines = [];
    private readonly List<object> _destroyQueue = [];
    private int _nullSlots;

    private static readonly ConcurrentDictionary<Type, (bool update, bool lateUpdate)> Overrides = new();

    public World()
    {
        Services = new WorldServices(this);
        _current ??= this;
    }

    /// <summary>Everything this world shares between its components (see <see cref="WorldServices"/>).</summary>
    public WorldServices Services { get; }

    /// <summary>The world of this thread: the last one made current, or the first one created on it.</summary>
    public static World? Current => _current;

    /// <summary>Makes this the world that new scene objects on this thread belong to.</summary>
    public void MakeCurrent() => _current = this;

    public Time Time { get; } = new();

    /// <summary>The running application: data folder, settings, quitting. Hosts set it; by default it uses the resolved data folder.</summary>
    public Application Application
    {
        get => _application ??= new Application();
        set => _application = value;
    }

    private Application? _application;

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Raised at the start of every frame, before any component runs (input polling).</summary>
    public event Action? FrameStarting;

    /// <summary>
    /// Runs one frame of logic covering <paramref name="deltaTime"/> seconds. Assets decoded in the
    /// background since the last frame are finished first.
    /// </summary>
    public void Update(float deltaTime)
    {
        MakeCurrent();
        Time.Advance(deltaTime);
        _resources?.Update();
        FrameStarting?.Invoke();
        RunStarts();

        var count = _updatables.Count;
        for (var i = 0; i < count; i++)
            if (_updatables[i] is { IsLive: true, IsStarted: true } c && Overrides[c.GetType()].update) c.Update();

        ResumeRoutines(endOfFrame: false);

        count = _updatables.Count;
        for (var i = 0; i < count; i++)
            if (_updatables[i] is { IsLive: true, IsStarted: true } c && Overrides[c.GetType()].lateUpdate) c.LateUpdate();

        DestroyMarked();
    }

    /// <summary>Called by the host after the frame is drawn: resumes routines waiting for the end of the frame.</summary>
    public void EndFrame()
    {
        ResumeRoutines(endOfFrame: true);
        DestroyMarked();
    }

    /// <summary>First active object with this tag, searching roots in order, depth first.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var root in _roots.ToArray())
            if (FindTag(root, tag) is { } found) return found;
        return null;

        static SceneObject? FindTag(SceneObject o, string tag)
        {
            if (!o.ActiveInHierarchy) return null;
            if (string.Equals(o.Tag, tag, StringComparison.Ordinal) && !o.IsDestroyed) return o;
            foreach (var child in o.Children)
                if (FindTag(child, tag) is { } found) return found;
            return null;
        }
    }

    /// <summary>Every active object with this tag.</summary>
    public List<SceneObject> FindAllWithTag(string tag)
    {
        var found = new List<SceneObject>();
        foreach (var root in _roots.ToArray()) Collect(root);
        return found;

        void Collect(SceneObject o)
        {
            if (!o.ActiveInHierarchy) return;
            if (string.Equals(o.Tag, tag, StringComparison.Ordinal) && !o.IsDestroyed) found.Add(o);
            foreach (var child in o.Children) Collect(child);
        }
    }

    /// <summary>The root object with this name, or the object at a path "root/child/...".</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
            if (string.Equals(root.Name, rootName, StringComparison.Ordinal) && !root.IsDestroyed)
                return slash < 0 ? root : root.Find(path[(slash + 1)..]);
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on active objects, in creation order.</summary>
    public List<T> FindComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in _updatables)
            if (c is T t && c.SceneObject.ActiveInHierarchy && !c.IsDestroyed) found.Add(t);
        return found;
    }

    /// <summary>Where templates and scenes of this world are loaded from; the host gives it with the game's resource root.</summary>
    public ResourceStore Resources
    {
        get => _resources ?? throw new InvalidOperationException(
            "Vesk: this world has no resources: the host gives the game's resource root (new HeadlessHost(resourceRoot: ...), GameStart).");
        set => _resources = value;
    }

    private ResourceStore? _resources;

    /// <summary>True once the host gave the world its resources.</summary>
    public bool HasResources => _resources is not null;

    /// <summary>
    /// Unloads the current scene, then makes the top-level objects of the scene template at
    /// <paramref name="path"/> roots of this world; gives them in order.
    /// </summary>
    public IReadOnlyList<SceneObject> LoadScene(string path)
    {
        var scene = Resources.Load<Template>(path);
        UnloadScene();
        return scene.InstantiateAll(world: this);
    }

    /// <summary>Destroys every root that does not survive scene changes (at the end of this frame).</summary>
    public void UnloadScene()
    {
        foreach (var root in _roots.ToArray())
            if (!root.SurvivesSceneChanges) root.Destroy();
    }

    /// <summary>
    /// Ends the world when the game quits: the application quits first (if it has not), so that its
    /// <see cref="Application.Quitting"/> listeners act while every object is still there; then every
    /// object, those that survive scene changes too, is disabled and destroyed now, so components get
    /// their OnDisable and OnDestroy (and write what they keep for the next run).
    /// </summary>
    public void Shutdown()
    {
        MakeCurrent();
        _application?.Quit();
        foreach (var root in _roots.ToArray()) root.Destroy();
        DestroyMarked();
    }

    /// <summary>Destroys what was marked now instead of at the end of the frame (tools and tests).</summary>
    public void DestroyMarked()
    {
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var item in batch)
            {
                if (item is SceneObject o) o.DestroyNow();
                else if (item is Component c && c.SceneObject.Components.Contains(c)) c.SceneObject.RemoveComponentNow(c);
            }
        }
        if (_nullSlots > 64 && _nullSlots > _updatables.Count / 4) Compact();
    }

    internal void AddRoot(SceneObject o, int index = -1)
    {
        if (index < 0 || index >= _roots.Count) _roots.Add(o); else _roots.Insert(index, o);
    }

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    internal int RootIndex(SceneObject o) => _roots.IndexOf(o);

    internal void Register(Component c)
    {
        Overrides.GetOrAdd(c.GetType(), static t => (Declares(t, "OnUpdate"), Declares(t, "OnLateUpdate")));
        c.UpdateIndex = _updatables.Count;
        _updatables.Add(c);

        static bool Declares(Type t, string name) =>
            t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic)?.DeclaringType != typeof(Component);
    }

    internal void Unregister(Component c)
    {
        if (c.UpdateIndex >= 0 && c.UpdateIndex < _updatables.Count && _updatables[c.UpdateIndex] == c)
        {
            _updatables[c.UpdateIndex] = null;
            _nullSlots++;
        }
        c.UpdateIndex = -1;
        _startQueue.Remove(c);
    }

    internal void QueueStart(Component c)
    {
        c.IsStartQueued = true;
        _startQueue.Add(c);
    }

    internal void QueueDestroy(object item) => _destroyQueue.Add(item);

    internal void AddRoutine(Routine r) => _routines.Add(r);

    /// <summary>Calls a lifecycle method; a failure is logged with the object's path and the frame goes on.</summary>
    internal void Invoke(Component c, Action<Component> call, string what)
    {
        try { call(c); }
        catch (Exception e)
        {
            Log.Error($"Vesk: {what} of {c.GetType().Name} on '{c.SceneObject.Path}' failed: {e}");
        }
    }

    private void RunStarts()
    {
        // Components enabled by an OnStart are started in the same pass.
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.IsStartQueued = false;
            if (c.IsStarted || c.IsDestroyed || !c.IsLive) continue;
            c.IsStarted = true;
            c.Start();
        }
        _startQueue.Clear();
    }

    private void ResumeRoutines(bool endOfFrame)
    {
        var count = _routines.Count;
        for (var i = 0; i < count; i++) _routines[i].Resume(Time, endOfFrame);
        _routines.RemoveAll(static r => !r.IsRunning);
    }

    private void Compact()
    {
        _updatables.RemoveAll(static c => c is null);
        for (var i = 0; i < _updatables.Count; i++) _updatables[i]!.UpdateIndex = i;
        _nullSlots = 0;
    }
}
