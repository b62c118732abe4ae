using Vesk.Engine;
using Vesk.Engine.Audio;

namespace Vesk;

/// <summary>
/// Plays a head clip once and then the loop clip for ever, joined on the audio clock so the loop
/// begins on the very sample after the head's last one. The loop plays on the object's own sound
/// source; the head on a child "AudioLooperHead", made when missing.
/// </summary>
public sealed class AudioLooper : Component
{
    public const string HeadObjectName = "AudioLooperHead";

#pragma warning disable IDE1006 // names this code is known by
    private SoundSource? audioSource;
    private SoundSource? headAudioSource;
#pragma warning restore IDE1006

    /// <summary>Whether the last pause caught the head playing.</summary>
    public bool headPaused { get; private set; }

    private SoundSource Loop => audioSource ?? throw NotCreated();

    private SoundSource Head => headAudioSource ?? throw NotCreated();

    /// <summary>The loop clip.</summary>
    public AudioClip? clip => Loop.clip;

    /// <summary>The head clip, played once before the loop; null for none.</summary>
    public AudioClip? headClip => Head.clip;

    /// <summary>Position in the loop clip.</summary>
    public int timeSamples { get => Loop.timeSamples; set => Loop.timeSamples = value; }

    public bool isPlaying => Head.isPlaying || Loop.isPlaying;

    public float volume
    {
        get => Loop.volume;
        set
        {
            Loop.volume = value;
            Head.volume = value;
        }
    }

    public void SetClip(AudioClip? loopClip, AudioClip? head)
    {
        Stop();
        Loop.clip = loopClip;
        Head.clip = head;
    }

    /// <summary>From the beginning: the head now and the loop exactly when it ends, or the loop alone without a head.</summary>
    public void Play()
    {
        headPaused = false;
        Loop.Stop();
        if (Head.clip is not { } head)
        {
            Loop.Play();
            return;
        }
        Head.Stop();
        // Both starts go on the clock: a command that reaches the mixer late skips what it missed
        // instead of moving the start, so the join stays exact whatever the mixer did meanwhile.
        var now = Loop.dspTime;
        Head.PlayScheduled(now);
        Loop.PlayScheduled(now + head.samples / (double)head.frequency);
    }

    public void Pause()
    {
        if (headPaused) return; // already paused inside the head
        if (Head.isPlaying)
        {
            Head.Pause();
            Loop.Stop();
            headPaused = true;
        }
        else Loop.Pause();
    }

    public void UnPause()
    {
        if (!headPaused)
        {
            Loop.UnPause();
            return;
        }
        headPaused = false;
        var head = Head.clip!;
        var now = Loop.dspTime;
        Head.PlayScheduled(now); // a paused source scheduled again goes on from where it was
        Loop.PlayScheduled(now + (head.samples - Head.timeSamples) / (double)head.frequency);
    }

    public void Stop()
    {
        headPaused = false;
        Head.Stop();
        Loop.Stop();
    }

    protected override void OnCreate()
    {
        audioSource = GetRequiredComponent<SoundSource>();
        audioSource.loop = true;
        var headObject = SceneObject.Find(HeadObjectName);
        if (headObject is null)
        {
            headObject = new SceneObject(HeadObjectName, World);
            headObject.SetParent(SceneObject);
        }
        headAudioSource = headObject.GetComponent<SoundSource>() ?? headObject.AddComponent<SoundSource>();
        headAudioSource.loop = false;
        headAudioSource.playOnAwake = false;
        headAudioSource.volume = audioSource.volume;
    }

    private InvalidOperationException NotCreated() => new(
        $"Vesk: the AudioLooper on '{SceneObject.Path}' is used before its object was active; activate it first.");
}
