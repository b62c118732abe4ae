using Vesk.Engine.Resources;
using Vesk.Engine.Platform;

namespace Vesk.Engine.Audio;

/// <summary>
/// A sound: interleaved float frames at the clip's own rate. Short clips hold their decoded
/// samples; long ones (music) keep only a way to reopen the file and are decoded while they play.
/// Immutable once made, so any thread may read it.
/// </summary>
public sealed class AudioClip
{
    /// <summary>Clips longer than this many seconds are streamed instead of decoded whole.</summary>
    public const double StreamLongerThanSeconds = 20;

    private readonly float[]? _data;
    private readonly Func<Stream>? _open;

    private AudioClip(string name, int channels, int frequency, long samples, float[]? data, Func<Stream>? open)
    {
        if (samples > int.MaxValue) throw new ResourceException($"Vesk: the sound '{name}' is too long ({samples} samples).");
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        this.samples = (int)samples;
        _data = data;
        _open = open;
    }

    public string name { get; }

    public int channels { get; }

    /// <summary>Samples per second of one channel.</summary>
    public int frequency { get; }

    /// <summary>Samples per channel.</summary>
    public int samples { get; }

    /// <summary>Length in seconds.</summary>
    public float length => samples / (float)frequency;

    /// <summary>True when the clip is decoded while it plays rather than held in memory.</summary>
    public bool isStreamed => _data is null;

    internal float[]? Data => _data;

    /// <summary>A clip made from samples in memory (interleaved when stereo).</summary>
    public static AudioClip Create(string name, float[] interleaved, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(interleaved);
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels), "Vesk: a clip needs at least one channel.");
        if (frequency < 1) throw new ArgumentOutOfRangeException(nameof(frequency), "Vesk: a clip needs a positive sample rate.");
        if (interleaved.Length == 0) throw new ArgumentException("Vesk: a clip needs at least one sample.", nameof(interleaved));
        if (interleaved.Length % channels != 0)
            throw new ArgumentException($"Vesk: {interleaved.Length} samples do not make whole frames of {channels} channels.", nameof(interleaved));
        return new AudioClip(name, channels, frequency, interleaved.Length / channels, interleaved, null);
    }

    /// <summary>Reads a WAV, Ogg Vorbis or MP3 file; errors name the file.</summary>
    public static AudioClip Load(string fileName) => FromStream(fileName, () => File.OpenRead(fileName));

    /// <summary>
    /// Decodes the sound that <paramref name="open"/> returns, whole or, when long, streamed (the opener is
    /// then called again for every playback). Throws <see cref="ResourceException"/> naming <paramref name="fileName"/>
    /// (or <paramref name="name"/>).
    /// </summary>
    public static AudioClip FromStream(string name, Func<Stream> open, double streamLongerThanSeconds = StreamLongerThanSeconds, string? fileName = null)
    {
        try
        {
            using var decoder = ClipDecoders.Open(open());
            if (decoder.Frames <= 0) throw new InvalidDataException("it holds no samples");
            if (decoder.Frames > decoder.SampleRate * streamLongerThanSeconds)
            {
                // Decode the start now so a broken file fails at load time rather than while playing.
                var probe = new float[4096 * decoder.Channels];
                if (decoder.Read(probe) == 0) throw new InvalidDataException("no samples could be decoded");
                return new AudioClip(name, decoder.Channels, decoder.SampleRate, decoder.Frames, null, open);
            }
            var data = new float[decoder.Frames * decoder.Channels];
            var frames = 0L;
            while (frames < decoder.Frames)
            {
                var read = decoder.Read(data.AsSpan((int)(frames * decoder.Channels)));
                if (read == 0) break;
                frames += read;
            }
            if (frames < decoder.Frames)
                throw new InvalidDataException($"truncated: {decoder.Frames} samples announced, {frames} decoded");
            return new AudioClip(name, decoder.Channels, decoder.SampleRate, frames, data, null);
        }
        catch (Exception e) when (e is not ResourceException and not OutOfMemoryException)
        {
            throw new ResourceException($"Vesk: cannot load the sound '{fileName ?? name}': {e.Reason()}", e);
        }
    }

    /// <summary>A new reader of the samples for one playback.</summary>
    internal ClipCursor OpenCursor() =>
        _data is not null ? new ClipCursor(this, _data) : new ClipCursor(this, ClipDecoders.Open(_open!()));

    public override string ToString() => $"{name} ({channels} ch, {frequency} Hz, {length:0.###} s{(isStreamed ? ", streamed" : "")})";
}
