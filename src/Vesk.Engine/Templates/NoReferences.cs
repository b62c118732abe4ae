using Vesk.Engine.Resources;

namespace Vesk.Engine.Templates;

/// <summary>The context of plain values (object keys): references are not possible there.</summary>
internal sealed class NoReferences : IValueContext
{
    public static readonly NoReferences Instance = new();

    public ResourceStore? Store => null;
    // Object keys name no component types; the engine's own are the whole list.
    public ComponentTypes Types { get; } = new();
    public int FindObject(string path) => -1;
    public int FindComponent(int obj, Type type) => -1;
}
