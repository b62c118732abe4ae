namespace Vesk;

/// <summary>Script classes of the stage: assets and their caches.</summary>
internal static class StageClasses
{
    public static IEnumerable<ScriptClass> All =>
    [
        ScriptClass.Of<AssetLoader>("Loads stage and audio resources by path and keeps preloaded ones.")
            .Method(nameof(AssetLoader.LoadTexture), "The texture at `path` (without extension), or nil.")
            .Method(nameof(AssetLoader.UnloadUnusedAssets), "Releases resources nothing uses.")
            .Method(nameof(AssetLoader.UnloadUnusedAndCachedAssets), "Empties the caches, then releases resources nothing uses.")
            .Method(nameof(AssetLoader.Preload), "Keeps the resource `path` of cache `type` loaded (counted).")
            .Method(nameof(AssetLoader.Unpreload), "Undoes one Preload of `path`.")
            .Method(nameof(AssetLoader.DebugPrint), "Writes the caches to the log.")
            .Method(nameof(AssetLoader.GetRestoreData), "What rollback restores of the preloads.")
            .Method(nameof(AssetLoader.Restore), "Restores preloads from GetRestoreData's value.")
            .Get(nameof(AssetLoader.priority), "Restored before everything else.")
            .Get(nameof(AssetLoader.restorableObjectName), "\"AssetLoader\"."),
        ScriptClass.Enum<AssetCacheType>("The caches of the asset loader: `Image`, `StandingLayer`, `Timeline`, `Audio`."),
    ];
}
