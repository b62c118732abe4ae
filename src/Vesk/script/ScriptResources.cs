using System.Runtime.CompilerServices;
using Vesk.Engine;

namespace Vesk;

/// <summary>
/// The text source of each world (scripts, Lua modules, translation tables). The host sets it; the
/// default is the folder game/Resources under the working directory.
/// </summary>
public static class ScriptResources
{
    public const string DefaultRoot = "game/Resources";

    private static readonly ConditionalWeakTable<World, IScriptTextSource> Sources = new();

    public static IScriptTextSource For(World? world)
    {
        world ??= World.Current;
        if (world is null) return new FolderScriptTextSource(DefaultRoot);
        return Sources.GetValue(world, static _ => new FolderScriptTextSource(DefaultRoot));
    }

    public static void Set(World world, IScriptTextSource source) => Sources.AddOrUpdate(world, source);
}
