/*
 * Reduces several volume settings to one number and writes it to a single target picked at
 * creation. The base class calls FindTarget once, then ApplyValue at each enable and after a
 * change to any key from ListenedKeys.
 */
using Vesk.Engine.Audio;

namespace Vesk;

/// <summary>
/// A volume setting applied to the sound player on this object: Multiplier × (global × master ×
/// secondary)^Gamma, re-applied whenever any of the three settings changes.
/// </summary>
public sealed class AudioVolumeController : ConfigApplier
{
    public string SecondaryConfigKeyName = "";
    public bool UseSecondaryConfigKeyName;
    public string GlobalConfigKeyName = "GlobalVolume";
    public float Multiplier = 1f;
    public float Gamma = 1f;

    private IConfiguredVolume? _controller;
    private SoundSource? _source;

    /// <summary>
    /// Read by the base class only at enable, so a key or flag changed later is not listened to
    /// until the component is enabled again.
    /// </summary>
    protected override IEnumerable<string> ListenedKeys =>
        UseSecondaryConfigKeyName ? [ConfigKeyName, SecondaryConfigKeyName, GlobalConfigKeyName] : [ConfigKeyName, GlobalConfigKeyName];

    protected override void FindTarget()
    {
        _controller = GetComponent<IConfiguredVolume>();
        // A controller takes precedence: a source beside it is left alone, so at most one field is
        // set.
        _source = _controller is null ? GetComponent<SoundSource>() : null;
        Utils.RuntimeAssert(this, _controller is not null || _source is not null,
            "AudioVolumeController needs a music, voice or sound controller, or a SoundSource, on the same object.");
    }

    protected override void ApplyValue()
    {
        // An unused secondary counts as 1, which leaves the product unchanged: 0.5 × 0.8 × 1 =
        // 0.4.
        var secondary = UseSecondaryConfigKeyName ? Config.GetFloat(SecondaryConfigKeyName, 0f) : 1f;
        var volume = SettingCurves.Volume(Config.GetFloat(GlobalConfigKeyName, 0f), Config.GetFloat(ConfigKeyName, 0f), secondary, Gamma, Multiplier);
        if (_controller is not null) _controller.configuredVolume = volume;
        else if (_source is not null) _source.volume = volume;
    }
}
