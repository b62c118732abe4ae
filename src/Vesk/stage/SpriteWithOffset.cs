using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>
/// One layer of a character: the cropped image and where it goes in the merged picture (<see cref="Offset"/>,
/// the image's centre from the picture's centre in scene units). Loaded from a layer's PNG and the
/// offsets.json of its folder (docs/standings.md).
/// </summary>
public sealed class SpriteWithOffset(Sprite sprite, Vector3 offset) : IDisposable
{
    public Sprite Sprite { get; } = sprite ?? throw new ArgumentNullException(nameof(sprite));

    public Vector3 Offset { get; } = offset;

    /// <summary>Frees the layer's texture; the store does it when it lets the layer go.</summary>
    public void Dispose() => Sprite.Texture.Dispose();

    public override string ToString() => $"SpriteWithOffset '{Sprite.Name}' at {Offset}";
}
