using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// Shows the game's name (or its subtitle) from its game.json in the text on the same object, so the
/// engine's title screen serves every game; a game without a subtitle leaves that text empty.
/// </summary>
public sealed class GameNameText : Component
{
    /// <summary>Shows the subtitle instead of the name.</summary>
    public bool subtitle;

    protected override void OnCreate()
    {
        var text = GetComponent<TextGraphic>();
        if (text is null) return;
        var manifest = GameManifest.For(World);
        text.Text = subtitle ? manifest.Subtitle ?? "" : manifest.Name;
    }
}
