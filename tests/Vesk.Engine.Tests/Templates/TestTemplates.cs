using Vesk.Engine.Resources;
using Vesk.Engine.Templates;

namespace Vesk.Engine.Tests.Templates;

/// <summary>Templates that may name the components of these tests, as a game registers its own.</summary>
internal static class TestTemplates
{
    public static ComponentTypes Types() => new ComponentTypes().RegisterAssembly(typeof(TestTemplates).Assembly);

    public static Template Parse(string json, string file = "(text)", ResourceStore? store = null) =>
        Template.Parse(json, file, store, store?.ComponentTypes ?? Types());

    /// <summary>A store whose templates may name these tests' components.</summary>
    public static ResourceStore Store(string root)
    {
        var store = new ResourceStore(root);
        store.ComponentTypes.RegisterAssembly(typeof(TestTemplates).Assembly);
        return store;
    }
}
