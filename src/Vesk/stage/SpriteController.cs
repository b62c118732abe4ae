using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Platform;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// One picture on stage (a background, an event picture, an interface picture) chosen by name from
/// <see cref="imageFolder"/>, drawn by a sprite renderer or an interface image on its object, and faded by
/// a <see cref="SpriteChangerWithFade"/> beside it when there is one. Scripts reach it as the Lua global
/// <see cref="luaGlobalName"/>; it is restored with the story under the same name.
/// </summary>
public sealed class SpriteController : Component, IRestorable
{
    /// <summary>Script name and restorable name; empty for neither.</summary>
    public string luaGlobalName = "";

    /// <summary>The resource folder of its pictures.</summary>
    public string imageFolder = "";

    private SpriteRenderer? _spriteRenderer;
    private Image? _image;
    private SpriteChangerWithFade? _spriteChanger;
    private Sprite? _defaultSprite;
    private GameState? _gameState;
    private DialogueBoxController? _box;
    private CheckpointManager? _checkpoints;

    /// <summary>The name of the picture shown; null when cleared.</summary>
    public string? currentImageName { get; private set; }

    public string restorableObjectName => luaGlobalName;

    /// <summary>The picture drawn now (set directly: no name, no fade).</summary>
    public Sprite? sprite
    {
        get => _spriteRenderer is not null ? _spriteRenderer.Sprite : _image!.Sprite;
        set
        {
            if (_spriteRenderer is not null) _spriteRenderer.Sprite = value;
            else _image!.Sprite = value;
        }
    }

    public Color color
    {
        get => _spriteRenderer?.Color ?? _image!.Color;
        set
        {
            if (_spriteRenderer is not null) _spriteRenderer.Color = value;
            else _image!.Color = value;
        }
    }

    /// <summary>Draws with this material from now on (an effect on the picture); nil for the default.</summary>
    public Material? material
    {
        set
        {
            if (_spriteRenderer is not null) _spriteRenderer.SharedMaterial = value;
            else _image!.Material = value;
        }
    }

    /// <summary>The material it draws with (shared with whoever else uses it).</summary>
    public Material? sharedMaterial => _spriteRenderer is not null ? _spriteRenderer.SharedMaterial : _image!.Material;

    /// <summary>The rendering layer of its object.</summary>
    public int layer
    {
        get => SceneObject.Layer;
        set => SceneObject.Layer = value;
    }

    private DialogueBoxController? Box => _box ??= FadeRule.FindDialogueBox(World);

    /// <summary>Whether pictures it shows for the story are recorded as seen, for the image gallery.</summary>
    public bool recordAsSeen;

    /// <summary>The fader beside it, if any.</summary>
    public SpriteChangerWithFade? spriteChanger => _spriteChanger;

    /// <summary>
    /// Shows the picture <paramref name="imageName"/> of <see cref="imageFolder"/>, fading when asked and allowed.
    /// A name the folder has no picture for is refused, naming the pictures there are.
    /// </summary>
    public void SetImage(string imageName, bool fade)
    {
        ArgumentNullException.ThrowIfNull(imageName);
        if (imageName == currentImageName) return;
        var path = ImagePath.Join(imageFolder, imageName);
        if (AssetLoader.LoadOrNull<Sprite>(path) is null) throw new ArgumentException(NoPicture(imageName, path));
        Show(imageName, fade);
        if (recordAsSeen && _checkpoints is not null) ImageUnlocks.Unlock(_checkpoints, path);
    }

    private void Show(string imageName, bool fade)
    {
        if (imageName == currentImageName) return;
        var loaded = AssetLoader.Load<Sprite>(ImagePath.Join(imageFolder, imageName));
        if (FadeRule.Holds(fade, _spriteChanger is { IsActiveAndEnabled: true }, _gameState, Box)) _spriteChanger!.SetSprite(loaded, false);
        else SetDirectly(loaded);
        currentImageName = imageName;
    }

    /// <summary>Takes the picture away (back to the picture it was made with), fading when asked and allowed.</summary>
    public void ClearImage(bool fade)
    {
        if (string.IsNullOrEmpty(currentImageName)) return;
        if (FadeRule.Holds(fade, _spriteChanger is { IsActiveAndEnabled: true }, _gameState, Box)) _spriteChanger!.SetSprite(_defaultSprite, false);
        else SetDirectly(_defaultSprite);
        currentImageName = null;
    }

    public IRestoreData GetRestoreData() => new SpriteRestoreData
    {
        currentImageName = currentImageName,
        transformRestoreData = new TransformRestoreData(Transform),
        color = new Vector4Data(color),
        materialRestoreData = sharedMaterial is RestorableMaterial m ? RestorableMaterial.GetRestoreData(m) : null,
        renderQueue = GetComponent<RenderQueueOverrider>()?.RenderQueue ?? -1,
        layer = SceneObject.Layer,
    };

    public void Restore(IRestoreData? restoreData)
    {
        if (restoreData is not SpriteRestoreData data) return;
        data.transformRestoreData.Restore(Transform);
        color = data.color.ToColor();
        var pool = MaterialPoolComponent.Ensure(SceneObject);
        material = RestoreMaterial(data.materialRestoreData, pool) ?? pool.DefaultMaterial;
        RenderQueueOverrider.Ensure(SceneObject).RenderQueue = data.renderQueue;
        SceneObject.Layer = data.layer;
        if (data.currentImageName == currentImageName) return;
        // A picture the game no longer has is logged by the loader and shows as nothing.
        if (data.currentImageName is { } name) Show(name, false);
        else ClearImage(false);
    }

    protected override void OnCreate()
    {
        _spriteRenderer = GetComponent<SpriteRenderer>();
        _image = _spriteRenderer is null ? GetComponent<Image>() : null;
        Utils.RuntimeAssert(this, _spriteRenderer is not null || _image is not null,
            "SpriteController needs a SpriteRenderer or an Image on its object; neither is there.");
        _spriteChanger = GetComponent<SpriteChangerWithFade>();
        if (_image is { Sprite: null } image)
        {
            // An image draws its colour where it has no sprite; an empty stage picture must draw nothing.
            image.Sprite = Utils.Texture2DToSprite(Utils.ClearTexture);
        }
        _defaultSprite = sprite;
        var controller = Utils.FindVeskGameController(World);
        _gameState = controller.GameState;
        _checkpoints = controller.CheckpointManager;
        if (luaGlobalName.Length == 0) return;
        LuaRuntime.Instance?.BindObject(luaGlobalName, this, "_G");
        _gameState?.AddRestorable(this);
    }

    protected override void OnDestroy()
    {
        if (luaGlobalName.Length > 0) _gameState?.RemoveRestorable(this);
    }

    private void SetDirectly(Sprite? value)
    {
        if (_spriteRenderer is not null)
        {
            _spriteRenderer.Sprite = value;
            return;
        }
        _image!.Sprite = value ?? _defaultSprite;
        _image.SetNativeSize();
    }

    private string NoPicture(string imageName, string path)
    {
        var names = Array.Empty<string>();
        try
        {
            names = [.. (AssetLoader.current?.Resources ?? World.Resources).ListFiles(imageFolder)
                .Where(f => f.Extension is ".png" or ".jpg" or ".jpeg").Select(f => f.Path[(f.Path.LastIndexOf('/') + 1)..]).Distinct()];
        }
        catch (Engine.Resources.ResourceException) { }
        var who = luaGlobalName.Length > 0 ? luaGlobalName : SceneObject.Name;
        return $"Vesk: {who} has no picture '{imageName}' (there is no {path}.png or .jpg)"
            + (names.Length > 0 ? $"; its pictures are {string.Join(", ", names)}." : ".");
    }

    private Material? RestoreMaterial(MaterialRestoreData? data, MaterialPoolComponent pool)
    {
        try { return RestorableMaterial.RestoreMaterialFromData(data, pool.Factory); }
        catch (ArgumentException e)
        {
            Log.Error($"Vesk: {SceneObject.Path}: its saved material is left out: {e.Reason()}");
            return null;
        }
    }
}
