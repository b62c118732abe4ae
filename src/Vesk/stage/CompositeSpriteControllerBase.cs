using Vesk.Engine;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;
using Vesk.Engine.Resources;

namespace Vesk;

/// <summary>
/// A picture that is either one image or a pose: layer images of <see cref="imageFolder"/> merged into one
/// texture by a <see cref="CharacterTextureMerger"/> and cross-faded onto the stage by an overlay texture
/// changer beside it. A pose is written as its layer names, bottom first ({'body', 'clothes', 'smile'}),
/// or joined with ":" ("body:clothes:smile"); a name without ":" is a single image.
/// </summary>
public abstract class CompositeSpriteControllerBase : Component, IRestorable
{
    /// <summary>The resource folder of its images or layers.</summary>
    public string imageFolder = "";

    /// <summary>Merges poses; none for a picture of single images.</summary>
    public CharacterTextureMerger? characterTextureMerger;

    private DialogueBoxController? _box;

    /// <summary>The image name or pose (joined with ":") shown; null when cleared.</summary>
    public string? currentImageName { get; protected set; }

    /// <summary>The overlay texture changer on its object that shows poses, if any.</summary>
    public OverlayTextureChangerBase? textureChanger { get; private set; }

    protected GameState? gameState { get; private set; }

    protected SpriteRenderer? spriteRenderer { get; private set; }

    protected SpriteChangerWithFade? spriteChanger { get; private set; }

    protected DialogueBoxController? dialogueBoxController => _box ??= FadeRule.FindDialogueBox(World);

    /// <summary>The picture's tint.</summary>
    public abstract Color color { get; set; }

    public abstract string restorableObjectName { get; }

    /// <summary>Shows the pose <paramref name="pose"/> (layer names, bottom first), cross-fading when asked and allowed.</summary>
    public void SetPose(string[] pose, bool fade)
    {
        Utils.RuntimeAssert(this, characterTextureMerger is not null && textureChanger is not null,
            "CharacterTextureMerger and OverlayTextureChanger must be present when setting pose.");
        ArgumentNullException.ThrowIfNull(pose);
        CheckLayers(pose);
        ApplyPose(pose, fade);
    }

    /// <summary>Shows the pose written as layer names joined with ":".</summary>
    public void SetPose(string pose, bool fade) => SetPose(StringToPoseArray(pose ?? ""), fade);

    /// <summary>Shows the single image <paramref name="imageName"/>; only for pictures without merger and changer.</summary>
    public virtual void SetImage(string imageName, bool fade)
    {
        Utils.RuntimeAssert(this, characterTextureMerger is null && textureChanger is null,
            "Do not use SetImage() when CharacterTextureMerger or OverlayTextureChanger exists.");
        if (imageName == currentImageName) return;
        var sprite = AssetLoader.Load<Sprite>(ImagePath.Join(imageFolder, imageName));
        if (!FadeRule.Holds(fade, spriteChanger is { IsActiveAndEnabled: true }, gameState, dialogueBoxController))
        {
            if (spriteRenderer is not null) spriteRenderer.Sprite = sprite;
        }
        else
        {
            // The same first letter marks variants of one picture (a_smile, a_angry): those change in place.
            var overlay = currentImageName is { Length: > 0 } now && imageName.Length > 0 && now[0] == imageName[0];
            spriteChanger!.SetSprite(sprite, overlay);
        }
        currentImageName = imageName;
    }

    /// <summary>Takes the picture away, fading when asked and allowed.</summary>
    public virtual void ClearImage(bool fade)
    {
        if (string.IsNullOrEmpty(currentImageName)) return;
        if (textureChanger is not null)
        {
            if (FadeRule.Holds(fade, true, gameState, dialogueBoxController)) textureChanger.SetTexture(null);
            else textureChanger.InstantSet(null);
        }
        else if (FadeRule.Holds(fade, spriteChanger is { IsActiveAndEnabled: true }, gameState, dialogueBoxController))
        {
            spriteChanger!.SetSprite(null, false);
        }
        else if (spriteRenderer is not null)
        {
            spriteRenderer.Sprite = null;
        }
        currentImageName = null;
    }

    /// <summary>Starts loading the layers of <paramref name="pose"/> ahead of their use.</summary>
    public void PreloadPose(string[] pose)
    {
        foreach (var name in pose) AssetLoader.Preload(AssetCacheType.StandingLayer, ImagePath.Join(imageFolder, name));
    }

    /// <summary>Undoes one <see cref="PreloadPose"/> of the same layers.</summary>
    public void UnpreloadPose(string[] pose)
    {
        foreach (var name in pose) AssetLoader.Unpreload(AssetCacheType.StandingLayer, ImagePath.Join(imageFolder, name));
    }

    public static string PoseArrayToString(IEnumerable<string> poseArray) => string.Join(":", poseArray);

    public static string[] StringToPoseArray(string s) => s.Split(':');

    public virtual IRestoreData GetRestoreData() => new CompositeSpriteControllerBaseRestoreData
    {
        currentImageName = currentImageName,
        transformRestoreData = new TransformRestoreData(Transform),
        color = new Vector4Data(color),
        materialRestoreData = spriteRenderer?.SharedMaterial is RestorableMaterial m ? RestorableMaterial.GetRestoreData(m) : null,
        renderQueue = GetComponent<RenderQueueOverrider>()?.RenderQueue ?? -1,
    };

    public virtual void Restore(IRestoreData? restoreData)
    {
        if (restoreData is not CompositeSpriteControllerBaseRestoreData data) return;
        data.transformRestoreData.Restore(Transform);
        color = data.color.ToColor();
        if (spriteRenderer is not null)
        {
            var pool = MaterialPoolComponent.Ensure(SceneObject);
            Material? material = null;
            try { material = RestorableMaterial.RestoreMaterialFromData(data.materialRestoreData, pool.Factory); }
            catch (ArgumentException e) { Log.Error($"Vesk: {SceneObject.Path}: its saved material is left out: {e.Reason()}"); }
            spriteRenderer.SharedMaterial = material ?? pool.DefaultMaterial;
        }
        RenderQueueOverrider.Ensure(SceneObject).RenderQueue = data.renderQueue;
        if (data.currentImageName == currentImageName) return;
        if (string.IsNullOrEmpty(data.currentImageName)) ClearImage(false);
        else if (StringToPoseArray(data.currentImageName) is [var single]) SetImage(single, false);
        else ApplyPose(StringToPoseArray(data.currentImageName), false);
    }

    /// <summary>
    /// Merges and shows a pose without checking its layers first: a layer that cannot be loaded is left out
    /// with its error in the log (as when a saved pose names a layer the game no longer has).
    /// </summary>
    protected virtual void ApplyPose(string[] poseArray, bool fade)
    {
        var joined = PoseArrayToString(poseArray);
        if (joined == currentImageName) return;
        var layers = new List<SpriteWithOffset>(poseArray.Length);
        foreach (var name in poseArray)
            if (AssetLoader.Load<SpriteWithOffset>(ImagePath.Join(imageFolder, name)) is { } layer) layers.Add(layer);
        var texture = characterTextureMerger!.GetMergedTexture(layers);
        if (FadeRule.Holds(fade, true, gameState, dialogueBoxController)) textureChanger!.SetTexture(texture);
        else textureChanger!.InstantSet(texture);
        currentImageName = joined;
    }

    /// <summary>Shows a colour on the picture: through the texture changer, else the sprite renderer.</summary>
    protected void ShowColor(Color c)
    {
        if (textureChanger is not null) textureChanger.color = c;
        else if (spriteRenderer is not null) spriteRenderer.Color = c;
    }

    protected override void OnCreate()
    {
        textureChanger = GetComponent<OverlayTextureChangerBase>();
        spriteRenderer = GetComponent<SpriteRenderer>();
        spriteChanger = GetComponent<SpriteChangerWithFade>();
        gameState = Utils.FindVeskGameController(World).GameState;
    }

    // A pose a script asks for must name layers that exist: the error names them, at the script's line.
    private void CheckLayers(string[] pose)
    {
        if (pose.Length == 0) return;
        var store = AssetLoader.current?.Resources ?? World.Resources;
        foreach (var name in pose)
        {
            var path = ImagePath.Join(imageFolder, name ?? "");
            try
            {
                store.Load<SpriteWithOffset>(path);
            }
            catch (ResourceNotFoundException)
            {
                var known = LayersIn(store);
                throw new ArgumentException($"Vesk: {Describe} has no layer '{name}' (there is no {path}.png)"
                    + (known.Length > 0 ? $"; its layers are {string.Join(", ", known)}." : "."));
            }
            catch (ResourceException e)
            {
                throw new ArgumentException($"Vesk: {Describe}: {e.Reason()}", e);
            }
        }
    }

    private string[] LayersIn(ResourceStore store)
    {
        try
        {
            return [.. store.ListFiles(imageFolder).Where(f => f.Extension == ".png").Select(f => f.Path[(f.Path.LastIndexOf('/') + 1)..])];
        }
        catch (ResourceException) { return []; }
    }

    private string Describe => restorableObjectName is { Length: > 0 } n ? n : SceneObject.Name;
}
