using Vesk.Engine;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// How to play: the desktop panel or the touch panel. It opens by itself the first time the game
/// starts (unless the scene turns that off), and again from the title's Help button.
/// </summary>
public sealed class HelpViewController : ViewControllerBase
{
    public const string GameFirstShownKey = "_GameFirstShown";

    public SceneObject? PCPanel;
    public SceneObject? MobilePanel;
    public Button? ReturnButton;

    /// <summary>Open by itself on the first start (on in the game).</summary>
    public bool ShowOnFirstStart = true;

    protected override void OnCreate()
    {
        base.OnCreate();
        var mobile = World.Application.IsMobile;
        PCPanel?.SetActive(!mobile);
        MobilePanel?.SetActive(mobile);
        ReturnButton?.OnClick.AddListener(() => Hide());
    }

    protected override void OnStart()
    {
        base.OnStart();
        var config = GameControllerLookup.ConfigManager(this);
        if (!ShowOnFirstStart || config.GetInt(GameFirstShownKey, 0) != 0) return;
        config.SetInt(GameFirstShownKey, 1);
        Show();
    }
}
