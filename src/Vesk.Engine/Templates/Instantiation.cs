using Vesk.Engine.Resources;

namespace Vesk.Engine.Templates;

/// <summary>The objects and components made by one instantiation, by their index in the plan.</summary>
internal sealed class Instantiation(int objects, int components, ResourceStore? store)
{
    public SceneObject[] Objects { get; } = new SceneObject[objects];
    public Component[] Components { get; } = new Component[components];
    public ResourceStore? Store { get; } = store;
}
