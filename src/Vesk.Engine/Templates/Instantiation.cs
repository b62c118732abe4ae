using Vesk.Engine.Resources;

namespace Vesk.Engine.Templates;

/// <summary>The objects and components made by one instantiation, by their index in the plan.</summary>
internal sealed class Instantiation(int objects, int components, ResourceStore? store)
{
    public SceneObject[] Objects { get; } = new SceneObject[objects];
    public Component[] Components { get; } = new Component[components];
    public ResourceStore? Store { get; } = store;

    /// <summary>Holds on the resources given to fields, per top-level object whose copy uses them.</summary>
    public Dictionary<int, List<IDisposable>> Holds { get; } = [];

    /// <summary>The top-level object whose fields are being set; resources loaded now are held for it.</summary>
    public int CurrentTop { get; set; }

    public void Hold(IDisposable hold)
    {
        if (!Holds.TryGetValue(CurrentTop, out var list)) Holds[CurrentTop] = list = [];
        list.Add(hold);
    }
}
