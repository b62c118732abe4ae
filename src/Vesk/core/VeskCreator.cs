using Vesk.Engine;
using Vesk.Engine.Platform;
using Vesk.Engine.Templates;

namespace Vesk;

/// <summary>Placed in every scene: makes the root controller from its template when the scene has none, and keeps it across scenes.</summary>
public sealed class VeskCreator : Component
{
    /// <summary>The root controller's template, with all the managers.</summary>
    public Template? veskGameControllerTemplate;

    protected override void OnCreate()
    {
        var count = World.FindAllWithTag(Utils.GameControllerTag).Count;
        if (count > 1)
        {
            Log.Warning("Vesk: Multiple Vesk Game Controller found in the scene.");
            return;
        }
        if (count == 1) return;
        var template = veskGameControllerTemplate ?? throw new InvalidOperationException(
            $"Vesk: The VeskCreator on '{SceneObject.Path}' has no veskGameControllerTemplate; set it to the root controller's template.");
        // Tagged before it becomes active, so the managers find the root controller when they are created.
        var root = template.Instantiate(active: false, world: World);
        root.Tag = Utils.GameControllerTag;
        root.SurvivesSceneChanges = true;
        root.SetActive(true);
    }
}
