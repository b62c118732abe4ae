using Vesk.Engine;

namespace Vesk;

/// <summary>
/// The pool of animation entries of a world: a <see cref="TemplateFactory"/> on an object named
/// "AnimationEntryFactory" that survives scene changes, made on first use; ended entries are parked
/// in it for reuse (scripts reach it as AnimationEntry.CreateEntry and AnimationEntry.DestroyEntry).
/// </summary>
public static class AnimationEntryPool
{
    /// <summary>Entries parked for reuse at most; beyond that, ended entries are destroyed.</summary>
    public const int PoolSize = 100;

    /// <summary>Makes the entry pool of <paramref name="world"/>, unless it exists.</summary>
    public static void InitFactory(World world) => FactoryFor(world);

    /// <summary>An entry from the pool, attached as the last child of <paramref name="parent"/> and initialised as by <see cref="AnimationEntry.Init"/>.</summary>
    public static AnimationEntry CreateEntry(IAnimationProperty? property, float duration, AnimationEntry.EasingFunction? easing, int repeatNum, SceneObject parent)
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
        entry.MarkParked();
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
