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

    private bool _firstShowPending;

    protected override void OnStart()
    {
        base.OnStart();
        _firstShowPending = ShowOnFirstStart && GameControllerLookup.ConfigManager(this).GetInt(GameFirstShownKey, 0) == 0;
    }

    // The first time the title is in front and at rest: a development start that goes straight into
    // the story leaves the help for the player's first visit to the title.
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!_firstShowPending || !viewManager.TryGetController<TitleController>(out var title) || !title.AtRest) return;
        _firstShowPending = false;
        GameControllerLookup.ConfigManager(this).SetInt(GameFirstShownKey, 1);
        Show();
    }
}
