using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>
/// The pictures the save screen shows for slots: each bookmark's screenshot as a sprite, made once and
/// kept by save id until the slot is saved into, loaded or deleted; a transparent picture for damaged
/// slots and a plain one for bookmarks saved without a screenshot. The textures belong to the
/// checkpoint manager; only the sprites are kept here.
/// </summary>
public sealed class SaveThumbnails(CheckpointManager checkpoints) : IDisposable
{
    private readonly Dictionary<int, Sprite> _cachedThumbnailSprite = [];
    private readonly Texture2D _clear = Utils.ClearTexture;
    private readonly Texture2D _plain = Texture2D.Solid(new Color(0.16f, 0.18f, 0.26f), "NoScreenshot");

    /// <summary>A 1 × 1 transparent picture, shown for slots that cannot be read.</summary>
    public Sprite dummy => _dummy ??= Utils.Texture2DToSprite(_clear);

    private Sprite? _dummy;
    private Sprite? _noScreenshot;

    /// <summary>The thumbnail of an existing bookmark, reading it on first use (which may fail for a damaged file).</summary>
    public Sprite GetThumbnailSprite(int saveId)
    {
        if (_cachedThumbnailSprite.TryGetValue(saveId, out var cached) && !cached.Texture.IsDisposed) return cached;
        var bookmark = checkpoints[saveId];
        if (bookmark is null) throw new Exceptions.RuntimeAssertException("Vesk - " + checkpoints.SceneObject.Name + ": GetThumbnailSprite must use a saveId with existing bookmark.");
        var texture = checkpoints.GetScreenshot(saveId);
        var sprite = texture is null ? _noScreenshot ??= Utils.Texture2DToSprite(_plain) : Utils.Texture2DToSprite(texture.Texture);
        return _cachedThumbnailSprite[saveId] = sprite;
    }

    /// <summary>Forgets the sprite of a slot that changed; the checkpoint manager destroys its texture.</summary>
    public void Drop(int saveId) => _cachedThumbnailSprite.Remove(saveId);

    public void Dispose()
    {
        _cachedThumbnailSprite.Clear();
        _clear.Dispose();
        _plain.Dispose();
    }
}
