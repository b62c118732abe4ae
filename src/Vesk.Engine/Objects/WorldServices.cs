namespace Vesk.Engine;

/// <summary>
/// The shared state of one world, at most one object of each type: the engine's (input, the render
/// scene and pipeline, the mixer, the window, the default font) and whatever the layers above keep per
/// world (the Lua runtime, localisation, animation roots, …). Components reach it through
/// <see cref="Component.World"/>; a static accessor such as <c>InputState.For(world)</c> or
/// <c>LuaRuntime.Instance</c> is only a door to it. Main thread only.
/// </summary>
public sealed class WorldServices
{
    private readonly World _world;
    private readonly Dictionary<Type, object> _byType = [];

    internal WorldServices(World world) => _world = world;

    /// <summary>The service of type <typeparamref name="T"/>, or null when none was set.</summary>
    public T? Find<T>() where T : class => _byType.TryGetValue(typeof(T), out var found) ? (T)found : null;

    /// <summary>The service of type <typeparamref name="T"/>; an error that says who provides it when none was set.</summary>
    public T Get<T>() where T : class => Find<T>() ?? throw new InvalidOperationException(
        $"Vesk: this world has no {typeof(T).Name}; the host or the game sets it with World.Services.Set before it is used.");

    /// <summary>The service of type <typeparamref name="T"/>, made by <paramref name="make"/> on first use.</summary>
    public T GetOrAdd<T>(Func<World, T> make) where T : class
    {
        if (_byType.TryGetValue(typeof(T), out var found)) return (T)found;
        var made = make(_world);
        _byType[typeof(T)] = made;
        return made;
    }

    /// <summary>Makes <paramref name="service"/> this world's <typeparamref name="T"/>, replacing any other.</summary>
    public void Set<T>(T service) where T : class => _byType[typeof(T)] = service ?? throw new ArgumentNullException(nameof(service));

    /// <summary>Forgets the <typeparamref name="T"/> if it is <paramref name="service"/> (a component leaving the world).</summary>
    public void Remove<T>(T service) where T : class
    {
        if (_byType.TryGetValue(typeof(T), out var found) && ReferenceEquals(found, service)) _byType.Remove(typeof(T));
    }
}
