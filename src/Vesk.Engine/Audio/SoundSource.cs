using System.Numerics;
using Vesk.Engine.Platform;

namespace Vesk.Engine.Audio;

/// <summary>
/// Plays a clip through the mixer: play, pause, stop, seek, loop, volume, starts and ends scheduled
/// on the audio clock, positional one-shots and the spectrum of what it plays.
/// <para>
/// Every change is a command that the mixer applies at its next block; what the mixer reports
/// (<see cref="isPlaying"/>, <see cref="timeSamples"/>) reflects the commands already sent, so a
/// read right after <see cref="Play"/> already says it plays. <see cref="Play"/> continues from
/// <see cref="timeSamples"/> (which <see cref="Stop"/> and a clip's natural end set back to 0) and
/// restarts a clip that is playing. For a seamless chain of clips, schedule both ends on the clock
/// (<c>head.PlayScheduled(t)</c>, <c>loop.PlayScheduled(t + head.samples / (double)head.frequency)</c>):
/// a scheduled start that reaches the mixer late keeps its place on the clock.
/// </para>
/// </summary>
public sealed class SoundSource : Component
{
    private VoiceLink? _link;
    private AudioClip? _clip;
    private float _volume = 1;
    private bool _loop;
    private (float Left, float Right) _pan = (1, 1);
    private long _pendingSeek;
    private bool _pausedWhilePlaying;
    private bool _resumeOnEnable;
    private bool _destroyWhenDone;
    private Spectrum? _spectrum;
    private float[] _signal = [];

    /// <summary>Start playing when created (a template field).</summary>
    public bool playOnAwake { get; set; }

    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            _link?.Send(MixerCommandKind.SetClip, cursor: OpenCursor(value), playing: false, position: 0);
        }
    }

    /// <summary>Gain from 0 to 1.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            var v = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            if (v == _volume) return;
            _volume = v;
            _link?.Send(MixerCommandKind.SetVolume, a: v);
        }
    }

    public bool loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            _loop = value;
            _link?.Send(MixerCommandKind.SetLoop, flag: value);
        }
    }

    /// <summary>0: plain stereo; 1: attenuated by distance and panned from the listener; between: a mix of both.</summary>
    public float spatialBlend { get; set; }

    /// <summary>Distance within which positional sound is at full volume.</summary>
    public float minDistance { get; set; } = 1;

    /// <summary>Distance past which positional sound gets no quieter.</summary>
    public float maxDistance { get; set; } = 500;

    /// <summary>True while playing or waiting for a scheduled start; false when paused, stopped or ended by itself.</summary>
    public bool isPlaying => _link?.IsPlaying ?? false;

    /// <summary>Playback position in samples of the clip.</summary>
    public int timeSamples
    {
        get => _clip is null ? 0 : (int)(_link?.Position ?? _pendingSeek);
        set
        {
            if (_clip is null) return;
            var frame = Math.Clamp(value, 0, _clip.samples);
            if (_link is null) _pendingSeek = frame;
            else _link.Send(MixerCommandKind.Seek, frame, position: frame);
        }
    }

    /// <summary>Playback position in seconds.</summary>
    public float time
    {
        get => _clip is null ? 0 : timeSamples / (float)_clip.frequency;
        set
        {
            if (_clip is null) return;
            timeSamples = (int)Math.Clamp(Math.Round(value * (double)_clip.frequency), 0, _clip.samples);
        }
    }

    /// <summary>The audio clock of this source's mixer in seconds.</summary>
    public double dspTime => (_link?.Mixer ?? CurrentMixer).dspTime;

    public void Play()
    {
        if (!Ready()) return;
        UpdateSpatial();
        _link!.Send(MixerCommandKind.Play, playing: true, position: isPlaying ? 0 : null);
    }

    /// <summary>Starts at <paramref name="dspTime"/> on the audio clock, exact to the sample.</summary>
    public void PlayScheduled(double dspTime)
    {
        if (!Ready()) return;
        UpdateSpatial();
        _link!.Send(MixerCommandKind.PlayScheduled, ToSample(dspTime), playing: true, position: isPlaying ? 0 : null);
    }

    /// <summary>Stops at <paramref name="dspTime"/> on the audio clock, exact to the sample; a later Play clears it.</summary>
    public void SetScheduledEndTime(double dspTime)
    {
        _link?.Send(MixerCommandKind.SetScheduledEnd, ToSample(dspTime));
    }

    public void Pause()
    {
        if (_link is null) return;
        _pausedWhilePlaying = _link.IsPlaying || _link.IsPaused;
        _link.Send(MixerCommandKind.Pause, playing: false);
    }

    public void UnPause()
    {
        if (_link is null) return;
        var resumes = _pausedWhilePlaying || _link.IsPaused || _link.IsPlaying;
        _pausedWhilePlaying = false;
        _link.Send(MixerCommandKind.UnPause, playing: resumes);
    }

    /// <summary>Stops the clip and every one-shot, and rewinds to the start.</summary>
    public void Stop()
    {
        _link?.Send(MixerCommandKind.Stop, playing: false, position: 0);
        _pausedWhilePlaying = false;
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever this source plays, at this source's volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip oneShot, float volumeScale = 1)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        if (!Ready(needClip: false)) return;
        if (OpenCursor(oneShot) is not { } cursor) return;
        UpdateSpatial();
        _link!.Send(MixerCommandKind.PlayOneShot, a: Math.Max(0, volumeScale), cursor: cursor);
    }

    /// <summary>
    /// Plays <paramref name="oneShot"/> once as a positional sound at <paramref name="position"/>, on an object
    /// "One shot audio" that is destroyed when the sound ends. Returns that source.
    /// </summary>
    public static SoundSource PlayClipAtPoint(AudioClip oneShot, Vector3 position, float volume = 1)
    {
        ArgumentNullException.ThrowIfNull(oneShot);
        var owner = new SceneObject("One shot audio");
        owner.Transform.Position = position;
        var source = owner.AddComponent<SoundSource>();
        source.clip = oneShot;
        source.volume = volume;
        source.spatialBlend = 1;
        source._destroyWhenDone = true;
        source.Play();
        return source;
    }

    /// <summary>
    /// Fills <paramref name="samples"/> (a power of two from 64 to 8192) with the magnitude spectrum of what
    /// this source played last on <paramref name="channel"/> (0 left, 1 right); bin k is k × 24000 / N Hz.
    /// A source keeps its recent output once its spectrum has been read, so the first read of a source
    /// on a running mixer returns silence.
    /// </summary>
    public void GetSpectrumData(float[] samples, int channel, FFTWindow window)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var n = samples.Length;
        if (n is < 64 or > 8192 || (n & (n - 1)) != 0)
            throw new ArgumentException($"Vesk: a spectrum has a power of two from 64 to 8192 bins, not {n}.", nameof(samples));
        if (channel is < 0 or > 1)
            throw new ArgumentOutOfRangeException(nameof(channel), channel, "Vesk: the mixer has channels 0 (left) and 1 (right).");
        if (_link is null) { Array.Clear(samples); return; }
        if (_spectrum is null || _spectrum.Bins != n || _spectrum.Window != window) _spectrum = new Spectrum(n, window);
        if (_signal.Length != 2 * n) _signal = new float[2 * n];
        _link.Voice.EnsureTap().ReadRecent(_signal, channel, sameThread: !_link.Mixer.IsThreaded);
        _spectrum.Compute(_signal, samples);
    }

    protected override void OnCreate()
    {
        _link = new VoiceLink(CurrentMixer, $"'{SceneObject.Path}'");
        _link.Send(MixerCommandKind.AddVoice);
        if (_volume != 1) _link.Send(MixerCommandKind.SetVolume, a: _volume);
        if (_loop) _link.Send(MixerCommandKind.SetLoop, flag: true);
        if (_clip is not null)
        {
            _link.Send(MixerCommandKind.SetClip, cursor: OpenCursor(_clip));
            if (_pendingSeek > 0) _link.Send(MixerCommandKind.Seek, _pendingSeek, position: _pendingSeek);
        }
        if (playOnAwake && _clip is not null) Play();
    }

    protected override void OnEnable()
    {
        if (_resumeOnEnable) UnPause();
        _resumeOnEnable = false;
    }

    protected override void OnUpdate()
    {
        if (_destroyWhenDone && !isPlaying) SceneObject.Destroy();
    }

    protected override void OnLateUpdate() => UpdateSpatial();

    protected override void OnDisable()
    {
        // An inactive source holds its place; it resumes when enabled again.
        if (!isPlaying || IsDestroyed || SceneObject.IsDestroyed) return;
        Pause();
        _resumeOnEnable = true;
    }

    protected override void OnDestroy()
    {
        _link?.Send(MixerCommandKind.RemoveVoice);
        _link = null;
    }

    private Mixer CurrentMixer => Mixer.For(World);

    private bool Ready(bool needClip = true)
    {
        if (_link is null)
        {
            Log.Warning($"Vesk: a SoundSource was asked to play before its object '{(IsDestroyed ? "(destroyed)" : SceneObject.Path)}' was active; nothing plays.");
            return false;
        }
        return !needClip || _clip is not null;
    }

    private void UpdateSpatial()
    {
        if (_link is null) return;
        var pan = (Left: 1f, Right: 1f);
        if (spatialBlend > 0)
        {
            var blend = Math.Clamp(spatialBlend, 0, 1);
            var (left, right) = AudioListener.Gains(AudioListener.Find(World), Transform.Position, minDistance, maxDistance);
            pan = (1 + (left - 1) * blend, 1 + (right - 1) * blend);
        }
        if (pan == _pan) return;
        _pan = pan;
        _link.Send(MixerCommandKind.SetPan, a: pan.Left, b: pan.Right);
    }

    private ClipCursor? OpenCursor(AudioClip? audioClip)
    {
        if (audioClip is null) return null;
        try
        {
            return audioClip.OpenCursor();
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Log.Error($"Vesk: cannot play the sound '{audioClip.name}' on '{SceneObject.Path}': {e.Reason()}");
            return null;
        }
    }

    private static long ToSample(double dspTime) => (long)Math.Round(dspTime * Mixer.SampleRate);
}
