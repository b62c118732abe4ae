namespace Vesk;

/// <summary>
/// The picture effect while the dialogue box skips: its material on a layer of its own on top of the
/// post-processing of the interface camera (the camera tagged "UICamera"), taken off again when skipping
/// stops. Without such a camera, or without a material, skipping shows no effect.
/// </summary>
internal sealed class FastForwardEffect(DialogueBoxController box)
{
    public const string UICameraTag = "UICamera";

    private PostProcessing? _pushedOn;
    private int _layer;

    /// <summary>The post-processing of the interface camera, if the game has one.</summary>
    public PostProcessing? uiPP => box.World.FindWithTag(UICameraTag)?.GetComponent<PostProcessing>();

    public void Start()
    {
        Stop();
        if (box.FastForwardPostProcessingMaterial is not { } material || uiPP is not { } pp) return;
        _layer = pp.LayersCount;
        pp.PushMaterial(_layer, material);
        _pushedOn = pp;
    }

    public void Stop()
    {
        if (_pushedOn is not { } pp) return;
        _pushedOn = null;
        if (pp.IsDestroyed) return;
        // Only the layer pushed here goes; anything pushed above it meanwhile stays.
        if (pp.LayersCount == _layer + 1) pp.RemoveTopLayer();
        else if (pp.LayersCount > _layer) pp.ClearLayer(_layer);
    }
}
