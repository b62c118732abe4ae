namespace Vesk.Engine.Audio;

internal enum MixerCommandKind
{
    AddVoice, RemoveVoice, SetClip, Play, PlayScheduled, Pause, UnPause, Stop, Seek,
    SetScheduledEnd, SetVolume, SetLoop, SetPan, PlayOneShot,
}

/// <summary>A message from the main thread to the mixer; the mixer applies it at the start of its next block.</summary>
internal readonly record struct MixerCommand(
    MixerCommandKind Kind, Voice Voice, long Serial,
    long Long = 0, float A = 0, float B = 0, bool Flag = false, ClipCursor? Cursor = null);
