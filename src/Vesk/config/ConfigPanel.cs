using Vesk.Engine;

namespace Vesk;

/// <summary>The panel with the text preview: hands the preview its animation root when created.</summary>
public sealed class ConfigPanel : Component
{
#pragma warning disable IDE1006 // names this code is known by
    public ConfigTextPreviewController? _textPreview;
    public VeskAnimation? _textPreviewAnimation;
#pragma warning restore IDE1006

    protected override void OnCreate()
    {
        if (_textPreview is not null) _textPreview.TextPreviewAnimation = _textPreviewAnimation;
    }
}
