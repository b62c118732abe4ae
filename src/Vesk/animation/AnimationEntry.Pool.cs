using Vesk.Engine;

namespace Vesk;

public sealed partial class AnimationEntry
{
    /// <summary>Entries parked for reuse at most; beyond that, ended entries are destroyed.</summary>
    public const int PoolSize = 100;

    /// <summary>Makes the entry pool of the current world, unless it exists.</summary>
    public static void InitFactory() => InitFactory(World.Current ?? throw new InvalidOperationException(
        "Vesk: there is no world on this thread to keep animation entries in; create a host first."));

    /// <summary>Makes the entry pool of <paramref name="world"/>, unless it exists.</summary>
    internal static void InitFactory(World world) => FactoryFor(world);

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
        if (obj.World.Services.Find<EntryPool>() is { Factory.IsDestroyed: false } pool) pool.Factory.Put(obj);
        else obj.Destroy();
    }

    private static TemplateFactory FactoryFor(World world)
    {
        if (world.Services.Find<EntryPool>() is { Factory.IsDestroyed: false } pool) return pool.Factory;
        var made = new EntryPool(MakeFactory(world));
        world.Services.Set(made);
        return made.Factory;
    }

    /// <summary>The world's pool of entries (made again if the game destroyed it).</summary>
    private sealed record EntryPool(TemplateFactory Factory);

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
