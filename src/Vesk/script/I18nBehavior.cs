using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// A static label in a scene: fills the text on its object from a translation key when created, and
/// again whenever the player changes the language. A text proxy on the object is written through it.
/// </summary>
public sealed class I18nBehavior : Component
{
    public string InflateTextKey = "";

    private TextProxy? _proxy;
    private TextGraphic? _text;
    private Action? _refresh;

    protected override void OnCreate()
    {
        _proxy = GetComponent<TextProxy>();
        // Rich text first: a label that has both is styled by its tags.
        _text = _proxy is null ? (TextGraphic?)GetComponent<RichText>() ?? GetComponent<Text>() : null;
        Utils.RuntimeAssert(this, _proxy is not null || _text is not null, "I18nBehavior needs a TextProxy, a Text or a RichText on the same object.");
        Refresh();
    }

    protected override void OnEnable()
    {
        _refresh ??= Refresh;
        I18n.Instance.LocaleChanged += _refresh;
        Refresh();
    }

    protected override void OnDisable() => I18n.Instance.LocaleChanged -= _refresh;

    /// <summary>Shows the key's text in the current language.</summary>
    public void Refresh()
    {
        var text = I18n.__(InflateTextKey);
        if (_proxy is not null) _proxy.text = text;
        else if (_text is not null && _text.Text != text) _text.Text = text;
    }
}
