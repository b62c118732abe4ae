using Vesk.Engine.Resources;
using Vesk.Engine.Templates;

namespace Vesk.Tests;

/// <summary>Resource stores and templates that may name the system's components and these tests', as the game registers them.</summary>
public static class GameResources
{
    public static ComponentTypes Types() =>
        new ComponentTypes().RegisterAssembly(typeof(GameState).Assembly).RegisterAssembly(typeof(GameResources).Assembly);

    /// <summary>A store at <paramref name="root"/> (the demo game over the engine's resources by default).</summary>
    public static ResourceStore Store(string? root = null)
    {
        var store = root is null ? new ResourceStore(RepoPaths.GameLayers) : new ResourceStore(root);
        store.ComponentTypes.RegisterAssembly(typeof(GameState).Assembly).RegisterAssembly(typeof(GameResources).Assembly);
        return store;
    }

    public static Template Parse(string json, string file = "(text)", ResourceStore? store = null) =>
        Template.Parse(json, file, store, store?.ComponentTypes ?? Types());
}
