using Vesk.Engine;

namespace Vesk;

/// <summary>
/// A control of the settings screen bound to one setting key. While enabled it follows its widget
/// (the player's change becomes a pending setting) and its key (changes made elsewhere, by another
/// control, a restore or a reset, show in the widget); it shows the current value when enabled.
/// </summary>
public abstract class ConfigControl : Component
{
    /// <summary>The setting this control edits (set in the scene).</summary>
    public string ConfigKeyName = "";

#pragma warning disable IDE1006 // names this code is known by
    protected ConfigManager configManager { get; private set; } = null!;
#pragma warning restore IDE1006

    private Action? _show;

    protected override void OnCreate() => configManager = GameControllerLookup.ConfigManager(this);

    protected override void OnEnable()
    {
        _show ??= ShowValue;
        SubscribeWidget();
        configManager.AddValueChangeListener(ConfigKeyName, _show);
        ShowValue();
    }

    protected override void OnDisable()
    {
        UnsubscribeWidget();
        configManager.RemoveValueChangeListener(ConfigKeyName, _show!);
    }

    protected abstract void SubscribeWidget();

    protected abstract void UnsubscribeWidget();

    /// <summary>Puts the current value of the setting into the widget, without raising the widget's change.</summary>
    protected abstract void ShowValue();
}
