using Vesk.Engine;

namespace Vesk;

/// <summary>
/// Unlocks pieces of the music gallery while the story runs. The set of unlocked ids lives in the
/// global save's data, so every bookmark shares it; it is written to disk on the global save's own
/// schedule. Bound for scripts as __Vesk.bgmUnlockHelper.
/// </summary>
public sealed class BGMUnlockHelper : Component
{
    public const string LuaName = "bgmUnlockHelper";

    private CheckpointManager? _checkpoints;

    public void Unlock(string id)
    {
        ArgumentNullException.ThrowIfNull(id);
        var checkpoints = _checkpoints ?? throw new InvalidOperationException(
            $"Vesk: the music gallery on '{SceneObject.Path}' found no checkpoint manager on the root controller; nothing can be unlocked.");
        var set = checkpoints.Get<SerializableHashSet<string>>(BGMGalleryController.BGMUnlockStatusKey) ?? [];
        if (!set.Add(id)) return;
        checkpoints.Set(BGMGalleryController.BGMUnlockStatusKey, set);
    }

    protected override void OnCreate()
    {
        _checkpoints = World.FindWithTag(Utils.GameControllerTag)?.GetComponent<GameController>()?.CheckpointManager;
        LuaRuntime.Instance?.BindObject(LuaName, this, "__Vesk");
    }
}
