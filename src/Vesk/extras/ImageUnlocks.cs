namespace Vesk;

/// <summary>
/// Which pictures the player has seen, for the image gallery: a set of picture resource paths
/// ("Images/CG/beam") in the global save's data under <see cref="Key"/>, shared by every bookmark.
/// Whatever shows a background or an event picture records it here.
/// </summary>
public static class ImageUnlocks
{
    public const string Key = "image_unlock_status";

    public static bool IsUnlocked(CheckpointManager checkpoints, string resourcesPath) =>
        checkpoints.Get<SerializableHashSet<string>>(Key)?.Contains(resourcesPath) ?? false;

    /// <summary>Records the picture as seen; it reaches the disk with the global save.</summary>
    public static void Unlock(CheckpointManager checkpoints, string resourcesPath)
    {
        ArgumentNullException.ThrowIfNull(resourcesPath);
        var set = checkpoints.Get<SerializableHashSet<string>>(Key) ?? [];
        if (set.Add(resourcesPath)) checkpoints.Set(Key, set);
    }
}
