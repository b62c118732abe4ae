/*
 * Describes the stage types that Lua scripts may use as a table of ScriptClass entries, built by
 * chained calls. An entry starts from a type and a sentence about it; Reached says how a script
 * gets hold of an instance, New describes its construction, and Method, Property, Get and Set add
 * members by name with their help text. Nothing here loads, draws or fades: the work stays in the
 * classes named, such as AssetLoader. What characters and avatars have in common stands once,
 * under CompositeSpriteControllerBase, so their own entries hold only what each adds.
 */
namespace Vesk;

/// <summary>Script classes of the stage: assets and their caches, materials and post-processing.</summary>
internal static class StageClasses
{
    /// <summary>
    /// Each read runs the whole chain again and yields a new sequence. nameof ties an entry to a
    /// real member, so a renamed member stops the build, but the help texts and the choice of Get,
    /// Set or Property are not checked against it and must be kept in step by hand.
    /// AssetLoader.priority has only a getter, hence Get. A new AssetCacheType needs its name in
    /// the enum text here and a row in AssetLoader's Capacities, or Preload throws
    /// ArgumentOutOfRangeException. Preloads are counted: two Preload calls of one path make 2, the
    /// first Unpreload leaves 1, the second drops the path.
    /// </summary>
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
        ScriptClass.Of<SpriteController>("One picture on stage (a background, an event picture) chosen by name from its folder.")
            .Reached("the Lua global named by its luaGlobalName, such as background")
            .Method(nameof(SpriteController.SetImage), "Shows picture `imageName` of its folder, fading when `fade` is true.")
            .Method(nameof(SpriteController.ClearImage), "Takes the picture away, fading when `fade` is true.")
            .Method(nameof(SpriteController.GetRestoreData), "What rollback restores of the picture.")
            .Method(nameof(SpriteController.Restore), "Restores the picture from GetRestoreData's value.")
            .Property(nameof(SpriteController.luaGlobalName), "Its Lua global and restorable name.")
            .Property(nameof(SpriteController.imageFolder), "The resource folder of its pictures.")
            .Get(nameof(SpriteController.currentImageName), "The name of the picture shown, or nil.")
            .Property(nameof(SpriteController.sprite), "The picture drawn now (set directly: no name, no fade).")
            .Property(nameof(SpriteController.color), "Its tint.")
            .Get(nameof(SpriteController.sharedMaterial), "The material it draws with.")
            .Property(nameof(SpriteController.layer), "The rendering layer of its object.")
            .Get(nameof(SpriteController.restorableObjectName), "Its luaGlobalName.")
            .Get(nameof(SpriteController.spriteChanger), "What fades its pictures (a SpriteChangerWithFade), or nil.")
            .Property(nameof(SpriteController.recordAsSeen), "Whether the pictures it shows are recorded as seen for the image gallery.")
            .Set(nameof(SpriteController.material), "Draws with this material from now on (an effect on the picture); nil for its own."),
        ScriptClass.Of<CompositeSpriteControllerBase>("The base of characters and avatars: one image, or a pose of layers merged into one picture.")
            .Method(nameof(CompositeSpriteControllerBase.PreloadPose), "Starts loading the layers of `pose` (a table of layer names).")
            .Method(nameof(CompositeSpriteControllerBase.UnpreloadPose), "Undoes one PreloadPose of the same layers.")
            .Method(nameof(CompositeSpriteControllerBase.SetPose), "Shows the pose `pose` ({'body', 'clothes', 'smile'} or 'body:clothes:smile'), cross-fading when `fade` is true.")
            .Method(nameof(CompositeSpriteControllerBase.SetImage), "Shows the single image `imageName` (only without a merger).")
            .Method(nameof(CompositeSpriteControllerBase.ClearImage), "Takes the picture away, fading when `fade` is true.")
            .Method(nameof(CompositeSpriteControllerBase.GetRestoreData), "What rollback restores of the picture.")
            .Method(nameof(CompositeSpriteControllerBase.Restore), "Restores the picture from GetRestoreData's value.")
            .Property(nameof(CompositeSpriteControllerBase.imageFolder), "The resource folder of its images or layers.")
            .Property(nameof(CompositeSpriteControllerBase.characterTextureMerger), "What merges its poses.")
            .Get(nameof(CompositeSpriteControllerBase.currentImageName), "The image or pose (joined with ':') shown, or nil.")
            .Get(nameof(CompositeSpriteControllerBase.textureChanger), "What cross-fades its poses (its fadeDuration is the seconds a change takes).")
            .Property(nameof(CompositeSpriteControllerBase.color), "Its tint.")
            .Get(nameof(CompositeSpriteControllerBase.restorableObjectName), "Its luaGlobalName."),
        ScriptClass.Of<CharacterController>("A character on stage: poses, two colours (its own and the scene's light on it), a layer and a voice.")
            .Reached("the Lua global named by its luaGlobalName, such as keeper")
            .Method(nameof(CharacterController.Say), "Says voice `voiceFileName` of its voice folder with the next line, after `delay` seconds.")
            .Method(nameof(CharacterController.StopVoice), "Stops its voice.")
            .Method(nameof(CharacterController.StopVoiceAll), "Stops every character's voice.")
            .Method(nameof(CharacterController.ReplayVoice), "Plays a line's voices again; with `unBiasDelay` the first starts at once.")
            .Property(nameof(CharacterController.luaGlobalName), "Its Lua global, restorable and character name.")
            .Property(nameof(CharacterController.voiceFolder), "The resource folder of its voices.")
            .Property(nameof(CharacterController.stopVoiceWhenDialogueWillChange), "Whether its voice stops when the story steps on.")
            .Property(nameof(CharacterController.suppressSound), "Keeps it quiet.")
            .Property(nameof(CharacterController.layer), "The rendering layer of its picture.")
            .Property(nameof(CharacterController.environmentColor), "The scene's light on it, multiplied into its colour.")
            .Get(nameof(CharacterController.MaxVoiceDurationOfNextDialogue), "The longest voice prepared for the next line, in seconds."),
        ScriptClass.Of<AvatarController>("The speaker's small picture beside the text; a picture shown binds to the next speaker's name.")
            .Reached("the Lua global named by its luaGlobalName, such as avatar")
            .Method(nameof(AvatarController.SetDialogueName), "What the dialogue box calls with each speaker's name.")
            .Method(nameof(AvatarController.ResetAll), "Forgets which name shows which picture.")
            .Property(nameof(AvatarController.luaGlobalName), "Its Lua global and restorable name.")
            .Property(nameof(AvatarController.transitionDuration), "Seconds a change of picture takes.")
            .Property(nameof(AvatarController.visibleTextPushDistance), "How far the text moves right while a picture shows.")
            .Get(nameof(AvatarController.AvatarWidth), "The room it takes left of the text now."),
        ScriptClass.Of<CharacterColor>("One of a character's two colours, for animations: `Vesk.CharacterColor(keeper, Vesk.CharacterColor.Type.Environment)`.")
            .New("From a character and a CharacterColor.Type.")
            .Property(nameof(CharacterColor.color), "The colour."),
        ScriptClass.Enum<CharacterColor.Type>("`Base` (the character's own colour) or `Environment` (the scene's light on it)."),
        ScriptClass.Of<SpriteChangerWithFade>("Fades a picture from one image to the next.")
            .Property(nameof(SpriteChangerWithFade.fadeDuration), "Seconds a fade takes.")
            .Property(nameof(SpriteChangerWithFade.fadeInDelay), "Seconds the new picture waits before it fades in.")
            .Property(nameof(SpriteChangerWithFade.crossFade), "Whether the new picture stands opaque behind the old one as it fades."),
        ScriptClass.Of<OverlayTextureChangerBase>("Cross-fades a character's or an avatar's picture.")
            .Property(nameof(OverlayTextureChangerBase.fadeDuration), "Seconds a change takes.")
            .Property(nameof(OverlayTextureChangerBase.color), "The tint of the picture."),
        ScriptClass.Of<MaterialPoolComponent>("The materials of one scene object by shader name; restores find them here again.")
            .Reached("Vesk.MaterialPoolComponent.Ensure(object)")
            .Method(nameof(MaterialPoolComponent.Ensure), "The pool of scene object `target`, added when it has none.")
            .Method(nameof(MaterialPoolComponent.Get), "The object's material of shader `shaderName` (such as 'Vesk/VFX/Rain'), made on first use.")
            .Method(nameof(MaterialPoolComponent.GetRestorableMaterial), "The object's restorable material of shader `shaderName`: the one to push as an effect.")
            .Property(nameof(MaterialPoolComponent.DefaultMaterial), "What the object draws with when a restored state names no material.")
            .Get(nameof(MaterialPoolComponent.Factory), "The materials by shader (an engine value for RestoreMaterialFromData)."),
        ScriptClass.Of(typeof(ShaderInfoDatabase), "What every effect shader declares, by its short name ('Rain' for 'Vesk/VFX/Rain').")
            .Method(nameof(ShaderInfoDatabase.KindOf), "The kind of `parameter` of `shader`: 'Float', 'Color', 'Vector', 'TexEnv' (a picture), or nil.")
            .Method(nameof(ShaderInfoDatabase.ParameterNames), "The parameters of `shader` joined by ', ', or nil when there is no such shader.")
            .Method(nameof(ShaderInfoDatabase.ShaderNames), "Every shader the database knows, joined by ', '."),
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
            .Method(nameof(PostProcessing.Contains), "Whether `material` is on a layer.")
            .Method(nameof(PostProcessing.RemoveMaterial), "Takes `material` off every layer it is on.")
            .Method(nameof(PostProcessing.GetRestoreData), "What rollback restores of the stack.")
            .Method(nameof(PostProcessing.Restore), "Restores the stack from GetRestoreData's value.")
            .Property(nameof(PostProcessing.luaName), "Its name in __Vesk and among the restorables.")
            .Property(nameof(PostProcessing.AsProxyOf), "The stack this one acts on instead of its own (nil: its own).")
            .Property(nameof(PostProcessing.LayersEnabledUntil), "Only layers below this number draw.")
            .Property(nameof(PostProcessing.LayersCount), "How many layers there are; fewer empties them all.")
            .Get(nameof(PostProcessing.restorableObjectName), "Its luaName."),
    ];
}
