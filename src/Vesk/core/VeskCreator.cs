using Vesk.Engine;
using Vesk.Engine.Platform;

namespace Vesk;

/// <summary>Placed in every scene: makes the root controller from its template when the scene has none, and keeps it across scenes.</summary>
public sealed class VeskCreator : Component
{
    /// <summary>Path of the root controller's template under the resource root.</summary>
    public string veskGameControllerTemplate = "";

    /// <summary>Makes a root object from a template path; the template system provides it.</summary>
    public static Func<World, string, SceneObject>? InstantiateTemplate { get; set; }

    protected override void OnCreate()
    {
        var count = World.FindAllWithTag(Utils.GameControllerTag).Count;
        if (count > 1)
        {
            Log.Warning("Vesk: Multiple Vesk Game Controller found in the scene.");
            return;
        }
        if (count == 1) return;
        var instantiate = InstantiateTemplate ?? throw new InvalidOperationException(
            "Vesk: VeskCreator cannot make the root controller: no template instantiation is installed.");
        var root = instantiate(World, veskGameControllerTemplate);
        root.Tag = Utils.GameControllerTag;
        root.SurvivesSceneChanges = true;
    }
}
