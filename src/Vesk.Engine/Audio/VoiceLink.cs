namespace Vesk.Engine.Audio;

/// <summary>
/// A sound source's line to its voice in the mixer: sends commands, and answers "is it playing,
/// where is it" from the mixer's last report, or, while commands are still on their way, from what
/// those commands will do. Main thread only.
/// </summary>
internal sealed class VoiceLink(Mixer mixer, string owner)
{
    private long _sent;
    private bool _expectPlaying;
    private long _expectPosition;

    public Mixer Mixer { get; } = mixer;

    public Voice Voice { get; } = new() { Owner = owner };

    public bool IsPlaying => CaughtUp ? Voice.Status.State is VoiceState.Playing or VoiceState.Scheduled : _expectPlaying;

    public bool IsPaused => CaughtUp && Voice.Status.State == VoiceState.Paused;

    public long Position => CaughtUp ? Voice.Status.Position : _expectPosition;

    private bool CaughtUp => Voice.Status.Serial >= _sent;

    /// <summary>Sends a command; <paramref name="playing"/> and <paramref name="position"/> say what it leaves (null: unchanged).</summary>
    public void Send(MixerCommandKind kind, long value = 0, float a = 0, float b = 0, bool flag = false, ClipCursor? cursor = null,
        bool? playing = null, long? position = null)
    {
        var (wasPlaying, wasAt) = kind == MixerCommandKind.AddVoice ? (false, 0L) : (IsPlaying, Position);
        _expectPlaying = playing ?? wasPlaying;
        _expectPosition = position ?? wasAt;
        _sent = Mixer.NextSerial();
        Mixer.Post(new MixerCommand(kind, Voice, _sent, value, a, b, flag, cursor));
    }
}
