using Vesk.Engine.Resources;

namespace Vesk.Engine.Templates;

/// <summary>The context of plain values (object keys): references are not possible there.</summary>
internal sealed class NoReferences : IValueContext
{
    public static readonly NoReferences Instance = new();

    public ResourceStore? Store => null;
    public ComponentTypes Types => ComponentTypes.Shared;
    public int FindObject(string path) => -1;
    public int FindComponent(int obj, Type type) => -1;
}
