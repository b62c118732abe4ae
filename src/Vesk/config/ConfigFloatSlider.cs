/*
 * Turns slider moves into pending float settings and shows changes made elsewhere, while the base
 * class decides when to subscribe and refresh.
 */
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>A slider over a float setting; its range and whole-number mode come from the setting's definition.</summary>
public sealed class ConfigFloatSlider : ConfigControl
{
    private Slider _slider = null!;

    protected override void OnCreate()
    {
        base.OnCreate();
        _slider = GetRequiredComponent<Slider>();
        var definition = configManager.GetDefinition(ConfigKeyName);
        Utils.RuntimeAssert(this, definition is not null, $"Config Key \"{ConfigKeyName}\" Definition not Found.");
        // The range must be set before OnEnable first shows the value; a definition without min
        // and max gives 0 to 1.
        _slider.MinValue = definition!.min ?? 0;
        _slider.MaxValue = definition.max ?? 1;
        _slider.WholeNumbers = definition.whole ?? false;
    }

    protected override void SubscribeWidget() => _slider.OnValueChanged.AddListener(OnSliderChanged);

    protected override void UnsubscribeWidget() => _slider.OnValueChanged.RemoveListener(OnSliderChanged);

    protected override void ShowValue()
    {
        var value = configManager.GetFloat(ConfigKeyName, 0);
        // SetFloat notifies this control too, so the player's own move returns here and finds the
        // value equal.
        if (_slider.Value != value) _slider.SetValueWithoutNotify(value);
    }

    private void OnSliderChanged(float value) => configManager.SetFloat(ConfigKeyName, value);
}
