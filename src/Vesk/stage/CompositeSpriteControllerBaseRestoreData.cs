namespace Vesk;

/// <summary>What a composite picture shows (an image name or a pose joined with ":"), its placement, tint, material and draw order.</summary>
[Serializable]
public class CompositeSpriteControllerBaseRestoreData : IRestoreData
{
    public string? currentImageName;
    public TransformRestoreData transformRestoreData = new();
    public Vector4Data color = new(1, 1, 1, 1);
    public MaterialRestoreData? materialRestoreData;
    public int renderQueue = -1;

    public CompositeSpriteControllerBaseRestoreData() { }

    /// <summary>A copy of another record's five fields, for the records that add their own.</summary>
    public CompositeSpriteControllerBaseRestoreData(CompositeSpriteControllerBaseRestoreData other)
    {
        currentImageName = other.currentImageName;
        transformRestoreData = other.transformRestoreData;
        color = other.color;
        materialRestoreData = other.materialRestoreData;
        renderQueue = other.renderQueue;
    }
}
