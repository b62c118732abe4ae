using Vesk.Engine;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// Keeps a chosen draw order (<see cref="RenderQueue"/>, −1 for the shader's own) on the material an
/// object draws with: its renderer's, the renderer of its overlay texture changer's picture, or its
/// interface image's. The value is written after every frame's updates, so it survives materials being
/// swapped during the frame.
/// </summary>
public sealed class RenderQueueOverrider : Component
{
    private Renderer? _renderer;
    private Graphic? _image;
    private bool _targetFound;
    private int _renderQueue = -1;

    /// <summary>The object's overrider, added when it has none.</summary>
    public static RenderQueueOverrider Ensure(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        return target.GetComponent<RenderQueueOverrider>() ?? target.AddComponent<RenderQueueOverrider>();
    }

    /// <summary>The draw order kept on the material; −1 leaves the shader's own.</summary>
    public int RenderQueue
    {
        get => _renderQueue;
        set => _renderQueue = value < 0 ? -1 : value;
    }

    protected override void OnCreate()
    {
        FindTarget();
        MaterialPoolComponent.Ensure(SceneObject);
        var material = _renderer?.SharedMaterial ?? _image?.Material;
        _renderQueue = material is { HasRenderQueueOverride: true } ? material.RenderQueue : -1;
    }

    protected override void OnLateUpdate()
    {
        // The changer's picture may have been made after this component.
        if (!_targetFound) FindTarget();
        var material = _renderer is not null ? _renderer.SharedMaterial : _image?.Material;
        if (material is not null) material.RenderQueue = _renderQueue;
    }

    private void FindTarget()
    {
        _renderer = GetComponent<Renderer>() ?? GetComponent<GameOverlayTextureChanger>()?.actualImageObject?.GetComponent<Renderer>();
        _image = GetComponent<Graphic>();
        _targetFound = _renderer is not null || _image is not null;
    }
}
