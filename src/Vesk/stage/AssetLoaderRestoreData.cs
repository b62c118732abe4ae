namespace Vesk;

/// <summary>The preloaded paths of every cache with their preload counts, each cache's paths most recently used first.</summary>
[Serializable]
public sealed class AssetLoaderRestoreData : IRestoreData
{
    public Dictionary<AssetCacheType, Dictionary<string, int>> cachedAssetCounts;

    public AssetLoaderRestoreData(Dictionary<AssetCacheType, Dictionary<string, int>> cachedAssetCounts) =>
        this.cachedAssetCounts = cachedAssetCounts;
}
