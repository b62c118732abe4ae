namespace Vesk;

/// <summary>What a sprite on stage shows and how: the picture's name, placement, tint, material, draw order and layer.</summary>
[Serializable]
public sealed class SpriteRestoreData : IRestoreData
{
    public string? currentImageName;
    public TransformRestoreData transformRestoreData = new();
    public Vector4Data color = new(1, 1, 1, 1);
    public MaterialRestoreData? materialRestoreData;
    public int renderQueue = -1;
    public int layer;
}
