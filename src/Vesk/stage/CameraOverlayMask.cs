using Vesk.Engine;
using Vesk.Engine.Rendering;

namespace Vesk;

/// <summary>
/// A second camera (<see cref="MaskCamera"/>) that films one layer (<see cref="MaskLayer"/>) into a
/// picture of the stage camera's size, which <see cref="BlitMaterial"/> combines with the stage
/// camera's image as it reaches the screen ("_SubTex"): a second stage shown through a fade, a
/// memory over the present. Sits on the stage camera (the master); scripts reach it by its
/// <see cref="luaGlobalName"/>, and moving back and loading restore its material.
/// </summary>
public sealed class CameraOverlayMask : Component, IRestorable, ICameraImageHook
{
    public const string SUB_TEXTURE = "_SubTex";

    /// <summary>The Lua global scripts know it by; unset, it is neither scripted nor restored.</summary>
    public string luaGlobalName = "";

    /// <summary>The camera that films the mask layer (set in the scene).</summary>
    public Camera? MaskCamera;

    /// <summary>The layer the mask camera films, and only it.</summary>
    public int MaskLayer;

    private Material? _blitMaterial;
    private Camera _master = null!;
    private GameState? _gameState;

    /// <summary>What the mask camera drew, at the stage camera's size.</summary>
    public RenderTexture? renderTexture { get; private set; }

    /// <summary>The material the stage camera's image passes through, with the mask camera's picture as "_SubTex"; nil copies the image unchanged.</summary>
    public Material? BlitMaterial
    {
        get => _blitMaterial;
        set
        {
            _blitMaterial = value;
            if (value is not null && renderTexture is not null) value.SetTexture(SUB_TEXTURE, renderTexture);
        }
    }

    public string restorableObjectName => luaGlobalName;

    protected override void OnCreate()
    {
        _master = GetRequiredComponent<Camera>();
        if (MaskCamera is not null)
        {
            MaskCamera.CullingMask = 1 << MaskLayer;
            MaskCamera.Depth = _master.Depth - 1;
        }
        if (string.IsNullOrEmpty(luaGlobalName)) return;
        LuaRuntime.Instance?.BindObject(luaGlobalName, this, "_G");
        _gameState = World.FindWithTag(Utils.GameControllerTag)?.GetComponent<GameController>()?.GameState;
        _gameState?.AddRestorable(this);
    }

    protected override void OnDestroy()
    {
        _gameState?.RemoveRestorable(this);
        if (MaskCamera is { IsDestroyed: false } mask && mask.TargetTexture == renderTexture) mask.TargetTexture = null;
        renderTexture?.Dispose();
    }

    /// <summary>The mask's picture follows the stage camera's pixel size.</summary>
    protected override void OnLateUpdate()
    {
        if (MaskCamera is null) return;
        var (w, h) = MasterPixelSize();
        if (renderTexture is { } current && current.Width == w && current.Height == h) return;
        renderTexture?.Dispose();
        renderTexture = new RenderTexture(w, h, depthBuffer: true, $"CameraOverlayMaskRenderTexture({_master.Name})");
        MaskCamera.TargetTexture = renderTexture;
        _blitMaterial?.SetTexture(SUB_TEXTURE, renderTexture);
    }

    private (int Width, int Height) MasterPixelSize()
    {
        var (tw, th) = _master.TargetTexture is { } target ? (target.Width, target.Height)
            : (Engine.Platform.Screen.For(World).Width, Engine.Platform.Screen.For(World).Height);
        var rect = _master.PixelRect(Math.Max(1, tw), Math.Max(1, th));
        return ((int)rect.Width, (int)rect.Height);
    }

    /// <summary>Without an active mask camera or a material the image goes on unchanged, with no pass of its own.</summary>
    public bool IsHookActive => MaskCamera is { IsActiveAndEnabled: true } && _blitMaterial is not null;

    /// <summary>The stage camera's image passes through the material, which reads the mask's picture in "_SubTex".</summary>
    public void OnRenderImage(RenderPipeline pipeline, RenderTexture source, RenderTexture? destination) =>
        pipeline.Blit(source, destination, _blitMaterial);

    public IRestoreData GetRestoreData() => new CameraOverlayMaskRestoreData
    {
        materialRestoreData = _blitMaterial is RestorableMaterial ? RestorableMaterial.GetRestoreData(_blitMaterial) : null,
    };

    public void Restore(IRestoreData? restoreData)
    {
        if (restoreData is not CameraOverlayMaskRestoreData data) return;
        BlitMaterial = data.materialRestoreData is { } record
            ? RestorableMaterial.RestoreMaterialFromData(record, MaterialPoolComponent.Ensure(SceneObject).Factory)
            : null;
    }
}
