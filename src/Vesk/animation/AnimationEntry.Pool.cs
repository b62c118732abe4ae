using Vesk.Engine;

namespace Vesk;

public sealed partial class AnimationEntry
{
    /// <summary>Entries parked for reuse at most; beyond that, ended entries are destroyed.</summary>
    public const int PoolSize = 100;

    // One pool for the main thread's world; a world made later (a new game, a test) gets its own.
    [ThreadStatic] private static TemplateFactory? _factory;

    /// <summary>Makes the entry pool of the current world, unless it exists.</summary>
    public static void InitFactory() => FactoryFor(World.Current ?? throw new InvalidOperationException(
        "Vesk: there is no world on this thread to keep animation entries in; create a host first."));

    /// <summary>An entry from the pool, attached as the last child of <paramref name="parent"/> and initialised as by <see cref="Init"/>.</summary>
    public static AnimationEntry CreateEntry(IAnimationProperty? property, float duration, EasingFunction? easing, int repeatNum, SceneObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var entry = FactoryFor(parent.World).Get<AnimationEntry>();
        entry.SceneObject.SetParent(parent);
        entry.Init(property, duration, easing, repeatNum);
        return entry;
    }

    /// <summary>Drops the property, marks the entry stopped and gives its object back to the pool.</summary>
    public static void DestroyEntry(AnimationEntry entry)
    {
        entry.Property = null;
        // A delay (no property) ends without a stop; parked entries all read as stopped all the same.
        entry.Status = AnimationEntryStatus.Stopped;
        var obj = entry.SceneObject;
        if (_factory is { IsDestroyed: false } factory && factory.World == obj.World) factory.Put(obj);
        else obj.Destroy();
    }

    private static TemplateFactory FactoryFor(World world)
    {
        if (_factory is { IsDestroyed: false } existing && existing.World == world) return existing;
        return _factory = MakeFactory(world);
    }

    // Apart from FactoryFor, so that its lambda's closure is not allocated on every lookup.
    private static TemplateFactory MakeFactory(World world)
    {
        var holder = new SceneObject("AnimationEntryFactory", world) { SurvivesSceneChanges = true };
        var factory = holder.AddComponent<TemplateFactory>();
        factory.Creator = () =>
        {
            var obj = new SceneObject("AnimationEntry", world);
            obj.AddComponent<AnimationEntry>();
            return obj;
        };
        factory.MaxBufferSize = PoolSize;
        return factory;
    }
}
