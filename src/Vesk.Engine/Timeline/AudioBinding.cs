using Vesk.Engine.Audio;
using Vesk.Engine.Resources;

namespace Vesk.Engine.Timeline;

/// <summary>
/// Plays the clips of an audio track on the object's sound source. A clip sounds when the time runs into
/// it (playing, or scrubbing forward a little at a time), from as far into it as the time is; a jump
/// (a seek, a step back) is silent and stops what was sounding. So restoring a scene at its middle, or
/// scrubbing it back, never sets off its sounds.
/// </summary>
internal sealed class AudioBinding : TrackBinding
{
    private readonly SoundSource _source;
    private readonly (AudioClipKey Key, AudioClip Clip, float End)[] _clips;
    private readonly List<IDisposable> _holds = [];
    private int _sounding = -1;

    public AudioBinding(TimelineTrack track, SoundSource source, ResourceStore resources, string file) : base(track)
    {
        _source = source;
        _clips = new (AudioClipKey, AudioClip, float)[track.Clips.Count];
        try
        {
            for (var i = 0; i < _clips.Length; i++)
            {
                var key = track.Clips[i];
                AudioClip clip;
                try
                {
                    var handle = resources.Acquire<AudioClip>(key.Clip);
                    _holds.Add(handle);
                    clip = handle.Asset;
                }
                catch (ResourceException e)
                {
                    throw TimelineException.At(file, track, $"clip {i + 1} '{key.Clip}' cannot be loaded: {e.Message}");
                }
                _clips[i] = (key, clip, key.Start + (key.Duration ?? clip.length));
            }
        }
        catch
        {
            Release();
            throw;
        }
    }

    public override void Evaluate(float time, float previous, bool continuous)
    {
        var covering = -1;
        for (var i = _clips.Length - 1; i >= 0; i--)
            if (_clips[i].Key.Start <= time && time < _clips[i].End) { covering = i; break; }

        if (!continuous)
        {
            Stop();
            return;
        }
        if (covering == _sounding) return;
        Stop();
        var (key, clip, _) = covering < 0 ? default : _clips[covering];
        if (covering < 0 || key.Start <= previous) return; // entered before this step: that was a jump, or it has played
        _source.clip = clip;
        _source.volume = key.Volume;
        _source.loop = false;
        _source.time = time - key.Start;
        _source.Play();
        if (key.Duration is { } cut) _source.SetScheduledEndTime(_source.dspTime + (cut - (time - key.Start)));
        _sounding = covering;
    }

    public override void Pause()
    {
        if (_sounding >= 0) _source.Pause();
    }

    public override void Resume()
    {
        if (_sounding >= 0) _source.UnPause();
    }

    public override void Stop()
    {
        if (_sounding < 0) return;
        _sounding = -1;
        if (!_source.IsDestroyed) _source.Stop();
    }

    public override void Release()
    {
        Stop();
        foreach (var hold in _holds) hold.Dispose();
        _holds.Clear();
    }
}
