using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// One sector of the button ring: the picture of the ring with this sector lit, the translation key
/// of its name, and what choosing it does: the dialogue box's shortcut of <see cref="Key"/> when set,
/// the settings screen when <see cref="OpensSettings"/>, and whatever listens to <see cref="Action"/>.
/// </summary>
public sealed class ButtonRingItem
{
    public Sprite? ActiveSprite;
    public string ActionI18nName = "";

    /// <summary>The shortcut the sector stands for (the dialogue box performs it), or none.</summary>
    public AbstractKey? Key;

    /// <summary>The sector opens the settings screen over the game (no key stands for it).</summary>
    public bool OpensSettings;

    private UIEvent? _action;

    public UIEvent Action => _action ??= new UIEvent();
}
