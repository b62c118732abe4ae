using Vesk.Engine.Audio;

namespace Vesk;

/// <summary>
/// Fades a sound: the volume of a sound source (or a looper), or else the script volume of an audio
/// controller, which keeps the player's setting on top. A relative change adds and stays within [0, 1].
/// </summary>
public sealed class VolumeAnimationProperty : FloatBaseAnimationProperty
{
    private readonly UnifiedAudioSource? _source;
    private readonly AudioController? _controller;

    public VolumeAnimationProperty(UnifiedAudioSource target, float targetValue) : base(targetValue) => _source = Checked(target);

    public VolumeAnimationProperty(UnifiedAudioSource target, float deltaValue, UseRelativeValue useRelativeValue)
        : base(deltaValue, useRelativeValue) => _source = Checked(target);

    public VolumeAnimationProperty(UnifiedAudioSource target, float startValue, float targetValue)
        : base(startValue, targetValue) => _source = Checked(target);

    // Scripts hand over a sound source itself: they see no conversion to the unified face.
    public VolumeAnimationProperty(SoundSource target, float targetValue) : this(new UnifiedAudioSource(target), targetValue) { }

    public VolumeAnimationProperty(SoundSource target, float deltaValue, UseRelativeValue useRelativeValue)
        : this(new UnifiedAudioSource(target), deltaValue, useRelativeValue) { }

    public VolumeAnimationProperty(SoundSource target, float startValue, float targetValue)
        : this(new UnifiedAudioSource(target), startValue, targetValue) { }

    public VolumeAnimationProperty(AudioController target, float targetValue) : base(targetValue) => _controller = Checked(target);

    public VolumeAnimationProperty(AudioController target, float deltaValue, UseRelativeValue useRelativeValue)
        : base(deltaValue, useRelativeValue) => _controller = Checked(target);

    public VolumeAnimationProperty(AudioController target, float startValue, float targetValue)
        : base(startValue, targetValue) => _controller = Checked(target);

    public override string ID => "Audio Volume";

    protected override float currentValue
    {
        get => _source?.volume ?? _controller!.scriptVolume;
        set
        {
            if (_source is not null) _source.volume = value;
            else _controller!.scriptVolume = value;
        }
    }

    protected override float CombineDelta(float a, float b) => Math.Clamp(a + b, 0f, 1f);

    private static T Checked<T>(T target) where T : class => target ?? throw new ArgumentNullException(nameof(target));
}
