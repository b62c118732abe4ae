using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>A static label in a scene: fills the text on its object from a translation key when created.</summary>
public sealed class I18nBehavior : Component
{
    public string InflateTextKey = "";

    protected override void OnCreate()
    {
        // Rich text first: a label that has both is styled by its tags.
        TextGraphic? text = GetComponent<RichText>();
        text ??= GetComponent<Text>();
        Utils.RuntimeAssert(this, text is not null, "I18nBehavior needs a Text or RichText on the same object.");
        text!.Text = I18n.__(InflateTextKey);
    }
}
