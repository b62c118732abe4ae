/*
 * Copies a float setting into the radius of a button ring, found among its children first and its
 * parents second, and listens for changes only while enabled.
 */
using Vesk.Engine;

namespace Vesk;

/// <summary>Sizes the button ring by a setting (its radius in interface units), now and whenever the setting changes.</summary>
public sealed class ButtonRingSizeController : Component
{
    public string ConfigKeyName = "";

    private ConfigManager? _config;
    private ButtonRing? _ring;

    protected override void OnCreate()
    {
        _config = Utils.FindVeskGameController(World).ConfigManager;
        _ring = SceneObject.GetComponentInChildren<ButtonRing>(includeInactive: true) ?? SceneObject.GetComponentInParent<ButtonRing>(includeInactive: true);
        Utils.RuntimeAssert(this, _ring is not null, "ButtonRingSizeController needs a ButtonRing on its object or below it.");
    }

    protected override void OnEnable()
    {
        // Applying on each enable picks up a value that changed while the component was disabled
        // and not listening.
        Apply();
        _config?.AddValueChangeListener(ConfigKeyName, Apply);
    }

    protected override void OnDisable() => _config?.RemoveValueChangeListener(ConfigKeyName, Apply);

    private void Apply()
    {
        if (_config is null || _ring is null || ConfigKeyName.Length == 0) return;
        // The ring's present radius is the fallback, so a missing setting leaves its size as it
        // is.
        _ring.SectorRadius = _config.GetFloat(ConfigKeyName, _ring.SectorRadius);
    }
}
