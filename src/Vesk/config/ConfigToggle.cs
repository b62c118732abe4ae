/*
 * Turns toggle clicks into a pending 1 or 0 and shows changes made elsewhere, while the base class
 * decides when to subscribe and refresh.
 */
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>A toggle over an on/off setting, stored as 1 or 0 (on when greater than 0).</summary>
public sealed class ConfigToggle : ConfigControl
{
    private Toggle _toggle = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        _toggle = GetRequiredComponent<Toggle>();
    }

    protected override void SubscribeWidget() => _toggle.OnValueChanged.AddListener(OnToggleChanged);

    protected override void UnsubscribeWidget() => _toggle.OnValueChanged.RemoveListener(OnToggleChanged);

    protected override void ShowValue()
    {
        // Text that is no integer, such as "0.5", falls back to 0 and shows off; a stored 2 shows
        // on without being rewritten as 1.
        var on = configManager.GetInt(ConfigKeyName, 0) > 0;
        if (_toggle.IsOn != on) _toggle.SetIsOnWithoutNotify(on);
    }

    private void OnToggleChanged(bool on) => configManager.SetInt(ConfigKeyName, on ? 1 : 0);
}
