using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>The recording pop-up's label: every frame, the text form of the binding being recorded.</summary>
public sealed class RecordPopupLabel : Component
{
    public RecordPopupController? Popup;

    private Text? _text;

    protected override void OnCreate() => _text = GetRequiredComponent<Text>();

    protected override void OnUpdate()
    {
        if (Popup?.Entry is { } entry && _text!.Text != entry.Key.ToString()) _text.Text = entry.Key.ToString();
    }
}
