/*
 * Supplies signals to the audio tests by two routes. Ramp and Constant wrap computed samples
 * straight into a clip, with no file format involved. Wav encodes samples as a complete WAV file
 * and FromBytes opens such bytes as a clip, which takes a test through the stream reader as well.
 */
using System.Buffers.Binary;
using Vesk.Engine.Audio;

namespace Vesk.Engine.Tests.Audio;

/// <summary>Clips made in memory, and WAV files written byte by byte, so each test shows its own signal.</summary>
internal static class TestClips
{
    /// <summary>Mono at the mixer rate; every sample different, so a gap or an overlap shows at once.</summary>
    public static AudioClip Ramp(string name, int samples, float from, float to, int frequency = Mixer.SampleRate) =>
        AudioClip.Create(name, Enumerable.Range(0, samples).Select(i => from + (to - from) * i / samples).ToArray(), 1, frequency);

    public static AudioClip Constant(string name, int samples, float value) =>
        AudioClip.Create(name, Enumerable.Repeat(value, samples).ToArray(), 1, Mixer.SampleRate);

    /// <summary>
    /// Starts at phase zero. A loop of the result is seamless only if it holds whole cycles: 1000
    /// Hz at 48,000 samples a second repeats every 48 samples.
    /// </summary>
    public static float[] SineSamples(double hertz, int samples, int frequency = Mixer.SampleRate, float amplitude = 0.5f) =>
        Enumerable.Range(0, samples).Select(i => amplitude * (float)Math.Sin(2 * Math.PI * hertz * i / frequency)).ToArray();

    /// <summary>A WAV file of the given format tag and bits holding <paramref name="samples"/> (in [-1, 1]).</summary>
    public static byte[] Wav(float[] samples, int channels, int frequency, int bits, bool isFloat, bool extensible = false)
    {
        var bytesPerSample = bits / 8;
        var data = new byte[samples.Length * bytesPerSample];
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            var at = data.AsSpan(i * bytesPerSample);
            switch (bits, isFloat)
            {
                // 8-bit WAV samples are unsigned around 128: -1 gives 0, 0 gives 128, and 1 gives
                // 256, which is clamped to 255.
                case (8, false): at[0] = (byte)Math.Clamp(Math.Round(s * 128 + 128), 0, 255); break;
                // The clamp matters at full scale: 1.0 gives 32768, one more than a short can
                // hold.
                case (16, false): BinaryPrimitives.WriteInt16LittleEndian(at, (short)Math.Clamp(Math.Round(s * 32768), short.MinValue, short.MaxValue)); break;
                case (24, false):
                    var v = (int)Math.Clamp(Math.Round(s * 8388608), -8388608, 8388607);
                    // Low byte first; the casts keep eight bits each, so -1 is written as FF FF
                    // FF.
                    at[0] = (byte)v; at[1] = (byte)(v >> 8); at[2] = (byte)(v >> 16);
                    break;
                // The double constant keeps the product in double, where int.MaxValue is exact; a
                // float cannot hold it.
                case (32, false): BinaryPrimitives.WriteInt32LittleEndian(at, (int)Math.Clamp(Math.Round(s * 2147483648.0), int.MinValue, int.MaxValue)); break;
                case (32, true): BinaryPrimitives.WriteSingleLittleEndian(at, s); break;
                case (64, true): BinaryPrimitives.WriteDoubleLittleEndian(at, s); break;
                default: throw new ArgumentException("unsupported test format");
            }
        }
        var fmtSize = extensible ? 40 : 16;
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream);
        w.Write("RIFF"u8);
        // Counts all bytes after this field: "WAVE", the 12-byte LIST chunk, then the fmt and data
        // chunks with their 8-byte headers. Ten plain 16-bit samples give 4 + 12 + 24 + 28 = 68.
        w.Write(4 + 12 + 8 + fmtSize + 8 + data.Length);
        w.Write("WAVE"u8);
        // An unknown chunk before the format, as some editors write.
        w.Write("LIST"u8); w.Write(4); w.Write("INFO"u8);
        w.Write("fmt "u8); w.Write(fmtSize);
        // The extensible tag only says that the real format tag, 3 for float or 1 for integer,
        // follows in the extension.
        w.Write((ushort)(extensible ? 0xFFFE : isFloat ? 3 : 1));
        w.Write((ushort)channels);
        w.Write(frequency);
        w.Write(frequency * channels * bytesPerSample);
        w.Write((ushort)(channels * bytesPerSample));
        w.Write((ushort)bits);
        if (extensible)
        {
            // The extension is 22 bytes long: valid bits (2), channel mask (4) and a 16-byte
            // subformat that begins with the real tag.
            w.Write((ushort)22); w.Write((ushort)bits); w.Write(0);
            w.Write((ushort)(isFloat ? 3 : 1));
            w.Write(new byte[14]);
        }
        w.Write("data"u8); w.Write(data.Length); w.Write(data);
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>
    /// Each open gets its own stream, and so its own position, over the same bytes. A low threshold
    /// makes even a short clip stream.
    /// </summary>
    public static AudioClip FromBytes(string name, byte[] bytes, double streamLongerThanSeconds = AudioClip.StreamLongerThanSeconds) =>
        AudioClip.FromStream(name, () => new MemoryStream(bytes, writable: false), streamLongerThanSeconds);
}
