using Vesk.Engine.Audio;

namespace Vesk;

/// <summary>
/// A plain sound source or a head-and-loop looper behind one face, so the music controller plays either
/// the same way. Every operation goes to the looper when there is one.
/// </summary>
public sealed class UnifiedAudioSource
{
    public readonly SoundSource? audioSource;
    public readonly AudioLooper? audioLooper;

    public UnifiedAudioSource(SoundSource source) => audioSource = source ?? throw new ArgumentNullException(nameof(source));

    public UnifiedAudioSource(AudioLooper looper) => audioLooper = looper ?? throw new ArgumentNullException(nameof(looper));

    public static implicit operator UnifiedAudioSource(SoundSource source) => new(source);

    public static implicit operator UnifiedAudioSource(AudioLooper looper) => new(looper);

    /// <summary>The clip that plays (the loop, for a looper).</summary>
    public AudioClip? clip => audioLooper is { } l ? l.clip : audioSource!.clip;

    /// <summary>Sets the clip and, for a looper, the head played once before it; a plain source ignores the head.</summary>
    public void SetClip(AudioClip? clip, AudioClip? headClip)
    {
        if (audioLooper is { } l) l.SetClip(clip, headClip);
        else audioSource!.clip = clip;
    }

    public float volume
    {
        get => audioLooper is { } l ? l.volume : audioSource!.volume;
        set
        {
            if (audioLooper is { } l) l.volume = value;
            else audioSource!.volume = value;
        }
    }

    public int timeSamples
    {
        get => audioLooper is { } l ? l.timeSamples : audioSource!.timeSamples;
        set
        {
            if (audioLooper is { } l) l.timeSamples = value;
            else audioSource!.timeSamples = value;
        }
    }

    public bool isPlaying => audioLooper?.isPlaying ?? audioSource!.isPlaying;

    /// <summary>Always true for a looper; else the source's own flag.</summary>
    public bool loop => audioLooper is not null || audioSource!.loop;

    public void Play()
    {
        if (audioLooper is { } l) l.Play();
        else audioSource!.Play();
    }

    public void Stop()
    {
        if (audioLooper is { } l) l.Stop();
        else audioSource!.Stop();
    }

    public void Pause()
    {
        if (audioLooper is { } l) l.Pause();
        else audioSource!.Pause();
    }

    public void UnPause()
    {
        if (audioLooper is { } l) l.UnPause();
        else audioSource!.UnPause();
    }
}
