namespace Vesk.Engine;

/// <summary>
/// A node of a world: a name, a tag, a layer, an active flag, a transform, ordered children and
/// components. A new object is a root of its world until it is given a parent.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private readonly List<Component> _components = [];
    private SceneObject? _parent;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private int _layer;
    private bool _gone;

    public SceneObject(string name = "Object", World? world = null)
    {
        Name = name;
        World = world ?? World.Current ?? throw new InvalidOperationException(
            "Vesk: there is no world on this thread; create a World (or a host) before making scene objects.");
        Transform = new Transform(this);
        _activeInHierarchy = true;
        World.AddRoot(this);
    }

    public World World { get; }

    public string Name { get; set; }

    /// <summary>A label to find the object by; empty when untagged.</summary>
    public string Tag { get; set; } = "";

    /// <summary>Layer 0 to 31, matched against camera culling masks.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Vesk: layer of '{Path}' must be between 0 and 31.");
            _layer = value;
        }
    }

    public Transform Transform { get; }

    public SceneObject? Parent => _parent;

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>True once destroyed, or marked to be destroyed at the end of this frame.</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>Roots with this flag stay when the world changes scene.</summary>
    public bool SurvivesSceneChanges { get; set; }

    /// <summary>Names from the root down, joined by "/".</summary>
    public string Path => _parent is null ? Name : $"{_parent.Path}/{Name}";

    public void SetActive(bool active)
    {
        ThrowIfDestroyed();
        if (_activeSelf == active) return;
        _activeSelf = active;
        var now = active && (_parent?._activeInHierarchy ?? true);
        if (now != _activeInHierarchy) PropagateActive(now);
    }

    /// <summary>
    /// Moves this object under <paramref name="parent"/> (or to the roots when null), at the end of
    /// its children or at <paramref name="index"/>. With <paramref name="keepWorldPlacement"/> the world position is kept.
    /// </summary>
    public void SetParent(SceneObject? parent, bool keepWorldPlacement = false, int index = -1)
    {
        ThrowIfDestroyed();
        if (parent is not null)
        {
            if (parent.World != World)
                throw new InvalidOperationException($"Vesk: cannot move '{Path}' under '{parent.Path}' of another world.");
            for (var p = parent; p is not null; p = p._parent)
                if (p == this) throw new InvalidOperationException($"Vesk: cannot move '{Path}' under its own descendant '{parent.Path}'.");
        }
        var worldPosition = Transform.Position;
        var worldRotation = Transform.Rotation;

        if (_parent is null) World.RemoveRoot(this); else _parent._children.Remove(this);
        _parent = parent;
        if (parent is null) World.AddRoot(this, index);
        else if (index < 0 || index >= parent._children.Count) parent._children.Add(this);
        else parent._children.Insert(index, this);

        if (keepWorldPlacement) { Transform.Position = worldPosition; Transform.Rotation = worldRotation; }
        Transform.MarkDirty();
        var now = _activeSelf && (parent?._activeInHierarchy ?? true);
        if (now != _activeInHierarchy) PropagateActive(now);
    }

    /// <summary>Position among its siblings (or among the world's roots).</summary>
    public int SiblingIndex
    {
        get => _parent is null ? World.RootIndex(this) : _parent._children.IndexOf(this);
        set => SetParent(_parent, index: value);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"Vesk: '{type.FullName}' is not a component type that can be made.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>Attaches a component made by the caller; it is created at once if this object is active.</summary>
    public Component AddComponent(Component component)
    {
        ThrowIfDestroyed();
        if (IsDestroyed)
            throw new InvalidOperationException($"Vesk: '{Path}' is being destroyed; add components to a live object.");
        if (component.IsCreated || component.IsDestroyed)
            throw new InvalidOperationException($"Vesk: {component.GetType().Name} already belongs to an object; make a new one.");
        component.Attach(this);
        _components.Add(component);
        World.Register(component);
        if (_activeInHierarchy) component.Activate();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The component of type <typeparamref name="T"/>, or an error naming this object's path.</summary>
    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"Vesk: '{Path}' has no {typeof(T).Name} component.");

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>First match on this object or its descendants, depth first; inactive objects only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in _children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T t) list.Add(t);
        foreach (var child in _children) child.CollectInChildren(list, includeInactive);
    }

    /// <summary>First match on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var o = this; o is not null; o = o._parent)
            if ((includeInactive || o._activeInHierarchy) && o.GetComponent<T>() is { } found) return found;
        return null;
    }

    public List<T> GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var o = this; o is not null; o = o._parent)
            if (includeInactive || o._activeInHierarchy)
                foreach (var c in o._components)
                    if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>The descendant at a path of child names such as "a/b/c"; "" is this object.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var child in current._children)
                if (string.Equals(child.Name, part, StringComparison.Ordinal)) { next = child; break; }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Marks this object and its descendants to be destroyed at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        MarkDestroyed();
        World.QueueDestroy(this);
    }

    /// <summary>Marks one component to be removed and destroyed at the end of the frame.</summary>
    public void RemoveComponent(Component component)
    {
        if (component.SceneObject != this)
            throw new ArgumentException($"Vesk: {component.GetType().Name} does not belong to '{Path}'.", nameof(component));
        if (component.IsDestroyed) return;
        component.MarkDestroyed();
        World.QueueDestroy(component);
    }

    private void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var c in _components) c.MarkDestroyed();
        foreach (var child in _children) child.MarkDestroyed();
    }

    private void PropagateActive(bool active)
    {
        _activeInHierarchy = active;
        // Walk copies: a lifecycle call may add components, re-parent children or change activity.
        using (var components = new PooledCopy<Component>(_components))
        {
            foreach (var c in components.Items)
            {
                if (_activeInHierarchy != active) return;
                if (active) c.Activate(); else c.Deactivate();
            }
        }
        using var children = new PooledCopy<SceneObject>(_children);
        foreach (var child in children.Items)
            if (child._parent == this && child._activeSelf && child._activeInHierarchy != active && _activeInHierarchy == active)
                child.PropagateActive(active);
    }

    /// <summary>Destroys the subtree now: disables, then OnDestroy, children before their parent is detached.</summary>
    internal void DestroyNow()
    {
        foreach (var c in _components.ToArray()) { c.DestroyNow(); World.Unregister(c); }
        foreach (var child in _children.ToArray()) child.DestroyNow();
        _components.Clear();
        _activeInHierarchy = false;
        if (_parent is null) World.RemoveRoot(this); else _parent._children.Remove(this);
        _parent = null;
        _gone = true;
    }

    internal void RemoveComponentNow(Component component)
    {
        component.DestroyNow();
        World.Unregister(component);
        _components.Remove(component);
    }

    private void ThrowIfDestroyed()
    {
        if (_gone) throw new InvalidOperationException($"Vesk: '{Name}' has been destroyed; keep no references to destroyed objects.");
    }

    public override string ToString() => Path;
}
