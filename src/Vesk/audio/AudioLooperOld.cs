using Vesk.Engine;
using Vesk.Engine.Audio;

namespace Vesk;

/// <summary>
/// Loops one clip between two sample positions of a music entry with two alternating sources: the
/// playing one is told to end at the loop's end, the other to start there from the loop's beginning,
/// both at the same moment of the audio clock. Enabled exactly while it plays. The clock is read as
/// wall-clock time plus an offset that the mixer's thread refreshes after every block.
/// </summary>
public sealed class AudioLooperOld : Component
{
    public const string GhostObjectName = "AudioLooperGhost";

#pragma warning disable IDE1006 // names this code is known by
    private readonly SoundSource[] audioSources = new SoundSource[2];
    private int currentAudioSourceIndex;
    private double dspTimeRealTimeDelta;
#pragma warning restore IDE1006

    private Mixer? _mixer;
    private Action<double>? _onBlockMixed;
    private readonly System.Diagnostics.Stopwatch _stopwatch = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>Wall-clock seconds; a test whose mixer does not follow the wall clock gives one that does.</summary>
    internal Func<double> WallClock { get; set; }

    public AudioLooperOld() => WallClock = () => _stopwatch.Elapsed.TotalSeconds;

    /// <summary>The piece with its loop points.</summary>
    public MusicEntry? musicEntry { get; set; }

    public AudioClip? clip
    {
        get => Current.clip;
        set
        {
            if (ReferenceEquals(Current.clip, value)) return;
            Stop();
            foreach (var source in audioSources) source.clip = value;
        }
    }

    public bool isPlaying => Enabled && (audioSources[0].isPlaying || audioSources[1].isPlaying);

    public float volume
    {
        get => Current.volume;
        set
        {
            foreach (var source in audioSources) source.volume = value;
        }
    }

    /// <summary>Position in the clip of the source playing now.</summary>
    public int timeSamples => Current.timeSamples;

    public void Play()
    {
        if (isPlaying) return;
        Utils.RuntimeAssert(this, Current.clip is not null, "Missing clip when playing loopable music");
        Utils.RuntimeAssert(this, musicEntry is not null, "Missing musicEntry when playing loopable music");
        Enabled = true;
        Current.timeSamples = 0;
        Current.Play();
        Schedule();
    }

    public void Pause()
    {
        Enabled = false;
        foreach (var source in audioSources) source.Pause();
    }

    public void UnPause()
    {
        if (isPlaying) return;
        Enabled = true;
        foreach (var source in audioSources) source.UnPause();
        Schedule();
    }

    public void Stop()
    {
        Enabled = false;
        foreach (var source in audioSources) source.Stop();
    }

    /// <summary>Plays on from <paramref name="toSamples"/> of the clip.</summary>
    public void SetProgress(int toSamples)
    {
        Enabled = true;
        Current.timeSamples = toSamples;
        Current.Play();
        Schedule();
    }

    protected override void OnCreate()
    {
        audioSources[0] = GetRequiredComponent<SoundSource>();
        var ghost = SceneObject.Find(GhostObjectName);
        if (ghost is null)
        {
            ghost = new SceneObject(GhostObjectName, World);
            ghost.SetParent(SceneObject);
        }
        audioSources[1] = ghost.GetComponent<SoundSource>() ?? ghost.AddComponent<SoundSource>();
        foreach (var source in audioSources)
        {
            source.loop = false;
            source.playOnAwake = false;
        }
        audioSources[1].volume = audioSources[0].volume;
        _mixer = Mixer.For(World);
        MeasureClock(_mixer.dspTime);
        // The mixer's thread keeps the offset fresh; the main thread only reads it.
        _onBlockMixed = MeasureClock;
        _mixer.BlockMixed += _onBlockMixed;
        Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (Current.isPlaying) return;
        currentAudioSourceIndex = 1 - currentAudioSourceIndex;
        Schedule();
    }

    protected override void OnDestroy()
    {
        if (_mixer is not null && _onBlockMixed is not null) _mixer.BlockMixed -= _onBlockMixed;
    }

    private SoundSource Current => audioSources[currentAudioSourceIndex] ?? throw new InvalidOperationException(
        $"Vesk: the AudioLooperOld on '{SceneObject.Path}' is used before its object was active; activate it first.");

    private SoundSource Other => audioSources[1 - currentAudioSourceIndex];

    private void MeasureClock(double dspTime) => Volatile.Write(ref dspTimeRealTimeDelta, dspTime - WallClock());

    /// <summary>The current source ends at the loop's end; the other starts there, from the loop's beginning.</summary>
    private void Schedule()
    {
        if (Current.clip is not { } audio || musicEntry is null) return;
        var end = Math.Min(musicEntry.loopEndSample, audio.samples);
        var at = Volatile.Read(ref dspTimeRealTimeDelta) + WallClock() + (end - Current.timeSamples) / (double)audio.frequency;
        Current.SetScheduledEndTime(at);
        Other.timeSamples = musicEntry.loopBeginSample;
        Other.PlayScheduled(at);
    }
}
