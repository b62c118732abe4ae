using Vesk.Engine.UI;

namespace Vesk;

/// <summary>The font size setting, times <see cref="Multiplier"/> and truncated, on a text proxy, a rich text or a plain text on this object.</summary>
public sealed class FontSizeController : ConfigApplier
{
    public float Multiplier = 1;

    private TextProxy? _proxy;
    private TextGraphic? _text;

    protected override void FindTarget()
    {
        _proxy = GetComponent<TextProxy>();
        if (_proxy is null) _text = (TextGraphic?)GetComponent<RichText>() ?? GetComponent<Text>();
        Utils.RuntimeAssert(this, _proxy is not null || _text is not null, "FontSizeController needs a TextProxy, a RichText or a Text on the same object.");
    }

    protected override void ApplyValue()
    {
        var size = (int)(Config.GetFloat(ConfigKeyName, 0) * Multiplier);
        // Nothing stored and no definition gives 0: the template's own size is kept rather than an invisible text.
        if (size <= 0) return;
        if (_proxy is not null) _proxy.fontSize = size;
        else _text!.FontSize = size;
    }
}
