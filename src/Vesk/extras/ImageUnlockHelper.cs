using Vesk.Engine;

namespace Vesk;

/// <summary>
/// Lets the story's stage directions record the pictures they show for the image gallery. Bound for
/// scripts as __Vesk.imageUnlockHelper.
/// </summary>
public sealed class ImageUnlockHelper : Component
{
    public const string LuaName = "imageUnlockHelper";

    private CheckpointManager? _checkpoints;

    protected override void OnCreate()
    {
        _checkpoints = World.FindWithTag(Utils.GameControllerTag)?.GetComponent<GameController>()?.CheckpointManager;
        LuaRuntime.Instance?.BindObject(LuaName, this, "__Vesk");
    }

    /// <summary>Records the picture at <paramref name="resourcesPath"/> ("Images/CG/beam") as seen.</summary>
    public void Unlock(string resourcesPath)
    {
        var checkpoints = _checkpoints ?? throw new InvalidOperationException(
            $"Vesk: the image gallery's helper on '{SceneObject.Path}' found no checkpoint manager on the root controller; nothing can be unlocked.");
        ImageUnlocks.Unlock(checkpoints, resourcesPath);
    }

    public bool IsUnlocked(string resourcesPath) => _checkpoints is not null && ImageUnlocks.IsUnlocked(_checkpoints, resourcesPath);
}
