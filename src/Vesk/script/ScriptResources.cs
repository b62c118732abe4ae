using Vesk.Engine;

namespace Vesk;

/// <summary>
/// The text source of each world (scripts, Lua modules, translation tables): the world's resource
/// store unless a host or a test sets another; a world given no resources reads nothing.
/// </summary>
public static class ScriptResources
{
    public static IScriptTextSource For(World? world)
    {
        world ??= World.Current;
        if (world is null) throw new InvalidOperationException("Vesk: Reading scripts needs a world.");
        return world.Services.Find<IScriptTextSource>()
            ?? (world.HasResources ? world.Services.GetOrAdd<IScriptTextSource>(static w => new ResourceStoreTextSource(w.Resources)) : NoText.Instance);
    }

    private sealed class NoText : IScriptTextSource
    {
        public static readonly NoText Instance = new();

        public IReadOnlyList<string> ListFiles(string folder) => [];

        public string? ReadText(string path) => null;
    }

    public static void Set(World world, IScriptTextSource source) => world.Services.Set(source);
}
