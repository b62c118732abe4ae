namespace Vesk.Engine.Audio;

internal enum VoiceState { Stopped, Scheduled, Playing, Paused }

/// <summary>
/// What the mixer last published about one voice, read by the main thread without a lock:
/// the serial is written last, so a reader that sees it sees the state that went with it.
/// </summary>
internal sealed class VoiceStatus
{
    private long _position;
    private int _state;
    private long _serial;

    public long Serial => Volatile.Read(ref _serial);

    public long Position => Volatile.Read(ref _position);

    public VoiceState State => (VoiceState)Volatile.Read(ref _state);

    public void Publish(long position, VoiceState state, long serial)
    {
        Volatile.Write(ref _position, position);
        Volatile.Write(ref _state, (int)state);
        Volatile.Write(ref _serial, serial);
    }
}
