namespace Vesk.Engine.Audio;

/// <summary>
/// A decoder of one sound file: interleaved float frames, read in order, with seeking.
/// One instance is used by one thread at a time (the loader, or the mixer for a streamed clip).
/// </summary>
internal interface IClipDecoder : IDisposable
{
    int Channels { get; }

    int SampleRate { get; }

    /// <summary>Frames (samples per channel) in the whole file.</summary>
    long Frames { get; }

    /// <summary>Fills <paramref name="interleaved"/> with whole frames; returns the frames read, 0 at the end.</summary>
    int Read(Span<float> interleaved);

    /// <summary>Moves to a frame; the next read starts there.</summary>
    void Seek(long frame);
}
