using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// The settings screen: tabs of controls bound to settings and the key mapping. Changes are pending
/// while it is open; every way of leaving applies them. It also resets the settings (with the key
/// mapping) or the prompts, discards the pending changes, returns to the title and quits.
/// </summary>
public sealed class ConfigViewController : ViewControllerBase
{
    public const string FirstShownKeySuffix = "FirstShown";

    public Button? ResetDefaultButton;
    public Button? ResetAlertsButton;
    public Button? BackButton;
    public Button? ReturnTitleButton;
    public Button? ExitGameButton;

    /// <summary>Discards the pending changes; may be absent.</summary>
    public Button? RestoreButton;

    /// <summary>The key mapping panel, reset and applied together with the settings (set in the scene).</summary>
    public InputMappingController? InputMappingController;

#pragma warning disable IDE1006 // names this code is known by
    private ConfigManager configManager = null!;
    public bool fromTitle { get; private set; }
#pragma warning restore IDE1006

    protected override void OnCreate()
    {
        base.OnCreate();
        configManager = GameControllerLookup.ConfigManager(this);
        ReturnTitleButton?.OnClick.AddListener(ReturnTitle);
        ExitGameButton?.OnClick.AddListener(() => Utils.ExitWithConfirm(World));
        ResetDefaultButton?.OnClick.AddListener(ResetDefault);
        ResetAlertsButton?.OnClick.AddListener(ResetAlerts);
        RestoreButton?.OnClick.AddListener(() => configManager.Restore());
        BackButton?.OnClick.AddListener(() => Hide());
    }

    public override void Show(Action? onFinish)
    {
        fromTitle = false;
        base.Show(onFinish);
    }

    /// <summary>Opens the screen over the title (the title's Settings button).</summary>
    public void ShowFromTitle()
    {
        base.Show(null);
        fromTitle = true;
    }

    public override void Hide(Action? onFinish)
    {
        configManager.Apply();
        base.Hide(onFinish);
    }

    private bool Recording => InputMappingController?.CompoundKeyRecorder?.IsRecording == true;

    /// <summary>While a key is being recorded the back key and the right button belong to the recording.</summary>
    public override void BackHide()
    {
        if (!Recording) base.BackHide();
    }

    protected override void OnActivatedUpdate()
    {
        if (Recording) BackHotKeyHolding = false;
        else base.OnActivatedUpdate();
    }

    /// <summary>From the title this only closes the screen; from the game the player confirms leaving the story.</summary>
    public void ReturnTitle()
    {
        if (fromTitle)
        {
            Hide();
            return;
        }
        Alert.Show(null, I18n.__("ingame.title.confirm"), () =>
        {
            viewManager.StopAllAnimations();
            viewManager.titlePanel?.SetActive(true);
            viewManager.SwitchView<ConfigViewController, TitleController>();
        }, null, "ReturnTitle");
    }

    /// <summary>After a confirmation: every setting and the key mapping back to their defaults, both written.</summary>
    public void ResetDefault() => Alert.Show(null, I18n.__("config.resetdefault"), () =>
    {
        configManager.ResetToDefault();
        InputMappingController?.ResetDefault();
        configManager.Apply();
        InputMappingController?.Apply();
    }, null, "");

    /// <summary>After a confirmation: every prompt the player hid shows again, and the first-time hints once more.</summary>
    public void ResetAlerts() => Alert.Show(null, I18n.__("config.resetalerts"), () =>
    {
        foreach (var key in configManager.GetAllTrackedKeys())
        {
            if (key.StartsWith(Alert.AlertKeyPrefix, StringComparison.Ordinal)) configManager.SetInt(key, 1);
            else if (key.EndsWith(FirstShownKeySuffix, StringComparison.Ordinal)) configManager.SetInt(key, 0);
        }
    }, null, "");
}
