using System.Runtime.CompilerServices;
using Vesk.Engine;

namespace Vesk;

/// <summary>
/// The text source of each world (scripts, Lua modules, translation tables): the world's resource
/// store unless a host or a test sets another.
/// </summary>
public static class ScriptResources
{
    private static readonly ConditionalWeakTable<World, IScriptTextSource> Sources = new();

    public static IScriptTextSource For(World? world)
    {
        world ??= World.Current;
        if (world is null) throw new InvalidOperationException("Vesk: Reading scripts needs a world.");
        return Sources.GetValue(world, static w => new ResourceStoreTextSource(w.Resources));
    }

    public static void Set(World world, IScriptTextSource source) => Sources.AddOrUpdate(world, source);
}
