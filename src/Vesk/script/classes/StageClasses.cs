namespace Vesk;

/// <summary>Script classes of the stage: assets and their caches, materials and post-processing.</summary>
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
        ScriptClass.Of<MaterialPoolComponent>("The materials of one scene object by shader name; restores find them here again.")
            .Reached("Vesk.MaterialPoolComponent.Ensure(object)")
            .Method(nameof(MaterialPoolComponent.Ensure), "The pool of scene object `target`, added when it has none.")
            .Method(nameof(MaterialPoolComponent.Get), "The object's material of shader `shaderName` (such as 'Vesk/VFX/Rain'), made on first use.")
            .Method(nameof(MaterialPoolComponent.GetRestorableMaterial), "The object's restorable material of shader `shaderName`: the one to push as an effect.")
            .Property(nameof(MaterialPoolComponent.DefaultMaterial), "What the object draws with when a restored state names no material.")
            .Get(nameof(MaterialPoolComponent.Factory), "The materials by shader (an engine value for RestoreMaterialFromData)."),
        ScriptClass.Of<RestorableMaterial>("A material that remembers where its textures came from, so that its whole state is saved.")
            .New("A copy of a shader's or another material's values: `(material)`.")
            .Method(nameof(RestorableMaterial.SetTexturePath), "Loads the picture at `texturePath` (such as 'Images/CG/beam') into parameter `propertyName`; '' clears it.")
            .Method(nameof(RestorableMaterial.SetTexture), "Sets a texture object directly (not restored; use SetTexturePath).")
            .Method(nameof(RestorableMaterial.GetRestoreData), "The saved form of `material`'s parameters, or nil.")
            .Method(nameof(RestorableMaterial.RestoreMaterialFromData), "The material of `factory` rebuilt from `data`."),
        ScriptClass.Of<RenderQueueOverrider>("Keeps a draw order on an object's material.")
            .Reached("Vesk.RenderQueueOverrider.Ensure(object)")
            .Method(nameof(RenderQueueOverrider.Ensure), "The overrider of scene object `target`, added when it has none.")
            .Property(nameof(RenderQueueOverrider.RenderQueue), "The draw order (lower first); -1 for the shader's own."),
        ScriptClass.Of<PostProcessing>("A camera's stack of full-screen effects in numbered layers, drawn in order.")
            .Reached("__Vesk[luaName], such as __Vesk.cameraPP")
            .Method(nameof(PostProcessing.PushMaterial), "Adds `material` on top of layer `layerID` (0 when left out).")
            .Method(nameof(PostProcessing.ClearLayer), "Empties layer `layerID`.")
            .Method(nameof(PostProcessing.GetRestoreData), "What rollback restores of the stack.")
            .Method(nameof(PostProcessing.Restore), "Restores the stack from GetRestoreData's value.")
            .Property(nameof(PostProcessing.luaName), "Its name in __Vesk and among the restorables.")
            .Property(nameof(PostProcessing.AsProxyOf), "The stack this one acts on instead of its own (nil: its own).")
            .Property(nameof(PostProcessing.LayersEnabledUntil), "Only layers below this number draw.")
            .Property(nameof(PostProcessing.LayersCount), "How many layers there are; fewer empties them all.")
            .Get(nameof(PostProcessing.restorableObjectName), "Its luaName."),
    ];
}
