using Vesk.Engine;

namespace Vesk;

/// <summary>
/// Which pictures the player has seen in the story (backgrounds, event pictures), by resource path, kept in
/// the global save's data under <see cref="ImageUnlockStatusKey"/>, so every bookmark shares it; the image
/// gallery reads it.
/// </summary>
public static class ImageUnlockHelper
{
    public const string ImageUnlockStatusKey = "image_unlock_status";

    /// <summary>Whether the picture at <paramref name="resourcePath"/> ("Images/CG/beam") has been shown.</summary>
    public static bool IsImageUnlocked(string resourcePath, World? world = null) =>
        Manager(world)?.Get<SerializableHashSet<string>>(ImageUnlockStatusKey)?.Contains(resourcePath) == true;

    /// <summary>Records the picture at <paramref name="resourcePath"/> as shown.</summary>
    public static void Unlock(string resourcePath, World? world = null)
    {
        if (Manager(world) is not { } manager) return;
        var set = manager.Get<SerializableHashSet<string>>(ImageUnlockStatusKey) ?? [];
        if (!set.Add(resourcePath)) return;
        manager.Set(ImageUnlockStatusKey, set);
    }

    private static CheckpointManager? Manager(World? world)
    {
        world ??= World.Current;
        if (world is null) return null;
        try { return Utils.FindVeskGameController(world).CheckpointManager; }
        catch (Exceptions.InvalidAccessException) { return null; }
    }
}
