namespace Vesk;

/// <summary>The effect materials of every layer of a post-processing stack, and how many layers take part.</summary>
[Serializable]
public sealed class PostProcessingRestoreData : IRestoreData
{
    public List<List<MaterialRestoreData>> layersData = [];
    public int layersEnabledUntil;
}
