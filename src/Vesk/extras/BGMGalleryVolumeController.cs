/*
 * Links a slider to the volume of the gallery player's source. OnEnable puts the stored value into
 * both, slider changes then go straight to the source, and OnDisable stores the slider's value.
 * OnCreate has to come first, as it finds the objects the other two use.
 */
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>The music gallery's volume slider: sets the player's source at once, and keeps the value in the settings when the gallery closes.</summary>
public sealed class BGMGalleryVolumeController : Component
{
    public const string ConfigKey = "vesk.bgm_gallery.volume";
    public const float DefaultVolume = 0.5f;

    private Slider? _slider;
    private SoundSource? _source;
    private ConfigManager? _config;

    protected override void OnCreate()
    {
        _slider = GetRequiredComponent<Slider>();
        // The parent SoundSource is used only if there is no player or its Audio is null at this
        // moment.
        _source = SceneObject.GetComponentInParent<BGMGalleryMusicPlayer>(includeInactive: true)?.Audio
            ?? SceneObject.GetComponentInParent<SoundSource>(includeInactive: true);
        _config = World.FindWithTag(Utils.GameControllerTag)?.GetComponent<GameController>()?.ConfigManager;
        _slider.OnValueChanged.AddListener(v =>
        {
            if (_source is not null) _source.volume = v;
        });
    }

    protected override void OnEnable()
    {
        var v = _config?.GetFloat(ConfigKey, DefaultVolume) ?? DefaultVolume;
        if (_source is not null) _source.volume = v;
        // No notification is needed, since the source was given v just above.
        _slider?.SetValueWithoutNotify(v);
    }

    protected override void OnDisable()
    {
        if (_config is null || _slider is null) return;
        _config.SetFloat(ConfigKey, Math.Clamp(_slider.Value, 0, 1));
        _config.Apply();
    }
}
