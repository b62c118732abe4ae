/*
 * Checks how sound files become sample data, and what happens when they can't. Small WAV files are
 * built in memory with known samples, while Ogg and MP3 clips come from the test output folder.
 * Damaged variants of both must fail with an error that names the file. Streamed clips are held to
 * the output of the same clip decoded whole. The second class applies the loader and the mixer to
 * the sounds in the repository, above all the hand-over from the title's head to its loop.
 */
using Vesk.Engine.Audio;
using Vesk.Engine.Resources;

namespace Vesk.Engine.Tests.Audio;

public class ClipLoadingTests
{
    private static readonly string ClipsFolder = Path.Combine(AppContext.BaseDirectory, "Audio", "Clips");

    /// <summary>
    /// The tolerance is about one step of the format: 1/128 for 8 bits, 1/32768 for 16. For 24 and
    /// 32-bit integers it only covers rounding to float, and 32-bit floats must come back
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(8, false, false, 1 / 128.0)]
    [InlineData(16, false, false, 1 / 32768.0)]
    [InlineData(24, false, false, 1e-6)]
    [InlineData(32, false, false, 1e-6)]
    [InlineData(32, true, false, 0)]
    [InlineData(64, true, false, 1e-7)]
    [InlineData(16, false, true, 1 / 32768.0)]
    [InlineData(32, true, true, 0)]
    public void Wav_samples_of_every_format_read_back(int bits, bool isFloat, bool extensible, double tolerance)
    {
        // Six values in two channels make three frames, which is what samples counts below. The
        // list goes down to -1 but stops at 0.99, since signed integer formats can't hold +1
        // exactly: the highest 8-bit step is 127/128.
        var samples = new[] { 0f, 0.5f, -0.5f, 0.25f, -1f, 0.99f };
        var clip = TestClips.FromBytes("format", TestClips.Wav(samples, 2, 22_050, bits, isFloat, extensible));

        Assert.Equal(2, clip.channels);
        Assert.Equal(22_050, clip.frequency);
        Assert.Equal(3, clip.samples);
        Assert.False(clip.isStreamed);
        // The extra 1e-7 leaves room for float rounding, even in the rows whose tolerance is 0.
        for (var i = 0; i < samples.Length; i++) Assert.InRange(clip.Data![i] - samples[i], -tolerance - 1e-7, tolerance + 1e-7);
    }

    [Fact]
    public void Non_finite_float_samples_read_as_silence()
    {
        var clip = TestClips.FromBytes("nan", TestClips.Wav([0.5f, float.NaN, float.PositiveInfinity, -0.5f], 1, 8_000, 32, true));
        Assert.Equal([0.5f, 0f, 0f, -0.5f], clip.Data!);
    }

    [Fact]
    public void Ogg_vorbis_decodes_with_its_format_and_length()
    {
        var clip = AudioClip.Load(Path.Combine(ClipsFolder, "sine440_stereo.ogg"));
        // Samples are counted per channel: 24,000 at 48,000 a second give the half second checked
        // next.
        Assert.Equal((2, 48_000, 24_000), (clip.channels, clip.frequency, clip.samples));
        Assert.Equal(0.5f, clip.length, 3);
        Assert.InRange(clip.Data!.Max(), 0.4f, 0.6f); // -6 dB sine
    }

    [Fact]
    public void Mp3_decodes_with_its_format_and_length()
    {
        var clip = AudioClip.Load(Path.Combine(ClipsFolder, "sine1000_mono.mp3"));
        Assert.Equal((1, 44_100, 22_050), (clip.channels, clip.frequency, clip.samples)); // the encoder's delay and padding are left out
        Assert.InRange(clip.Data!.Max(), 0.4f, 0.6f);
    }

    [Fact]
    public void The_loader_reads_a_resource_file_and_names_it()
    {
        var loader = new AudioClipLoader();
        var file = new ResourceFile("Audio/sine440_stereo", Path.Combine(ClipsFolder, "sine440_stereo.ogg"));
        // Loading has two steps: Decode reads the file and Create turns the result into the clip.
        // Bad files already fail in Decode, as the test of bad files shows.
        var clip = loader.Create(loader.Decode(file), file);
        Assert.Equal("Audio/sine440_stereo", clip.name);
        Assert.Contains(".ogg", loader.Extensions);
    }

    /// <summary>
    /// Each row holds a file name, a function that builds the bytes when the test runs, and a text
    /// the error must contain. Rows with an empty text accept whatever reason is given, so they
    /// check the error's type and its opening words. The cut at 500 bytes falls inside the 2,000
    /// bytes of sample data; the cut at 30 falls inside the header, which takes at least 44 bytes.
    /// </summary>
    public static TheoryData<string, Func<byte[]>, string> BadFiles => new()
    {
        { "empty.wav", () => [], "too short" },
        { "text.ogg", () => "not a sound at all"u8.ToArray(), "unknown format" },
        { "cut.wav", () => TestClips.Wav(new float[1000], 1, 8000, 16, false)[..500], "truncated" },
        { "header.wav", () => TestClips.Wav(new float[10], 1, 8000, 16, false)[..30], "truncated" },
        { "adpcm.wav", () => PatchFormatTag(TestClips.Wav(new float[10], 1, 8000, 16, false), 2), "unsupported" },
        { "cut.ogg", () => File.ReadAllBytes(Path.Combine(ClipsFolder, "sine440_stereo.ogg"))[..200], "" },
        { "half.ogg", () => Half(File.ReadAllBytes(Path.Combine(ClipsFolder, "sine440_stereo.ogg"))), "truncated" },
        { "garbled.ogg", () => Garble(File.ReadAllBytes(Path.Combine(ClipsFolder, "sine440_stereo.ogg"))), "" },
        { "half.mp3", () => Half(File.ReadAllBytes(Path.Combine(ClipsFolder, "sine1000_mono.mp3"))), "truncated" },
        { "garbled.mp3", () => Garble(File.ReadAllBytes(Path.Combine(ClipsFolder, "sine1000_mono.mp3"))), "" },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_gives_no_clip_and_an_error_naming_it(string name, Func<byte[]> bytes, string reason)
    {
        var folder = Directory.CreateTempSubdirectory("vesk-audio-");
        try
        {
            var path = Path.Combine(folder.FullName, name);
            File.WriteAllBytes(path, bytes());
            var loader = new AudioClipLoader();
            // The resource path has no extension, yet the message must show one, so the loader has
            // to take the name from the file itself.
            var error = Assert.Throws<ResourceException>(() => loader.Decode(new ResourceFile("Sounds/" + Path.GetFileNameWithoutExtension(name), path)));
            Assert.StartsWith($"Vesk: cannot load the sound 'Sounds/{name}': ", error.Message);
            Assert.Contains(reason, error.Message);
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    [Fact]
    public void Long_clips_stream_and_play_the_same_samples_as_decoded_ones()
    {
        // Ten seconds at 8 kHz (converted to 48 kHz by the mixer), looping and seeking through window edges.
        var samples = TestClips.SineSamples(220, 80_000, 8_000).Select((s, i) => s + i % 7 * 0.01f).ToArray();
        var bytes = TestClips.Wav(samples, 1, 8_000, 16, false);
        var whole = TestClips.FromBytes("whole", bytes);
        // The same bytes with a limit of one second: ten seconds exceed it, so this clip is
        // streamed, while the one above keeps the default and is decoded whole.
        var streamed = TestClips.FromBytes("streamed", bytes, streamLongerThanSeconds: 1);
        Assert.True(streamed.isStreamed);
        Assert.False(whole.isStreamed);

        // The samples carry a small offset that repeats every seven, so a read from a slightly
        // wrong position is more likely to show than with a plain sine.
        Assert.Equal(Play(whole), Play(streamed));

        static float[] Play(AudioClip clip)
        {
            using var audio = new OfflineAudio();
            var source = audio.Source(clip);
            source.loop = true;
            // Only 1,000 samples remain from here, or 6,000 mixer frames at six per sample, so the
            // first render of 20,000 passes the loop point. The second seek is made while the
            // source plays.
            source.timeSamples = 79_000;
            source.Play();
            var first = audio.Render(20_000);
            source.timeSamples = 30_000;
            return [.. first, .. audio.Render(30_000)];
        }
    }

    private static byte[] PatchFormatTag(byte[] wav, ushort tag)
    {
        // A chunk opens with a four-byte name and a four-byte size, so the format tag starts eight
        // bytes after the name. It is written low byte first, in place.
        var at = wav.AsSpan().IndexOf("fmt "u8) + 8;
        wav[at] = (byte)tag;
        wav[at + 1] = (byte)(tag >> 8);
        return wav;
    }

    private static byte[] Half(byte[] bytes) => bytes[..(bytes.Length / 2)];

    /// <summary>
    /// Overwrites every third byte from the 64th on and leaves the start intact, so the damage lies
    /// past the opening header. The fixed seed gives the same bytes on each run.
    /// </summary>
    private static byte[] Garble(byte[] bytes)
    {
        var random = new Random(7);
        for (var i = 64; i < bytes.Length; i += 3) bytes[i] = (byte)random.Next(256);
        return bytes;
    }
}

public class GameSoundTests
{
    /// <summary>
    /// Climbs from the test's output folder until a folder holds the solution file. Parent is null
    /// above the root, which ends the loop and leads to the exception.
    /// </summary>
    private static string Repository()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Vesk.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("Vesk.sln not found above the test folder");
    }

    private static string GameResources() => Path.Combine(Repository(), "game", "Resources");

    /// <summary>
    /// No length exceeds an infinite limit, so the clip is never streamed and its Data can be read.
    /// </summary>
    private static AudioClip Decoded(string path) => AudioClip.FromStream(path, () => File.OpenRead(path), double.PositiveInfinity);

    [Fact]
    public void The_games_sounds_load_and_the_title_head_matches_its_loop()
    {
        // The game's music and sounds, and the engine's interface sounds.
        var files = new[] { "game/Resources/Audio", "game/Resources/Sounds", "engine/Resources/Sounds" }
            .SelectMany(f => Directory.GetFiles(Path.Combine(Repository(), f), "*.ogg")).ToList();
        Assert.NotEmpty(files);
        // Keyed by bare file name, so two sounds of the same name in these folders would make
        // ToDictionary throw.
        var clips = files.ToDictionary(f => Path.GetFileNameWithoutExtension(f), AudioClip.Load);
        var (head, loop) = (clips["title"], clips["title_loop"]);
        Assert.Equal((head.channels, head.frequency), (loop.channels, loop.frequency));
        Assert.Equal(Mixer.SampleRate, loop.frequency); // so the hand-over falls on a mixer sample
    }

    [Fact]
    public void The_title_music_plays_its_head_then_its_loop_seamlessly()
    {
        // Decoded whole (not streamed, as music this long would be) so the expected samples can be read.
        var head = Decoded(Path.Combine(GameResources(), "Audio", "title.ogg"));
        var loop = Decoded(Path.Combine(GameResources(), "Audio", "title_loop.ogg"));
        using var audio = new OfflineAudio();
        var headSource = audio.Source(head, "head");
        var loopSource = audio.Source(loop, "loop");
        loopSource.loop = true;
        headSource.PlayScheduled(0.01);
        // The loop starts where the head's last sample ends, worked out from its sample count in
        // double precision.
        loopSource.PlayScheduled(0.01 + head.samples / (double)head.frequency);

        var start = (int)(0.01 * Mixer.SampleRate);
        // Long enough for the silent lead-in, the head and two full loops; the 100 extra frames
        // take it past the second wrap.
        var mix = audio.Render(start + head.samples + 2 * loop.samples + 100);
        for (var i = 0; i < mix.Length / 2; i++)
        {
            var at = i - start;
            // Data is interleaved, so index 2 * at is the left sample of a frame. With a head of
            // 1,000 frames and a loop of 700, frame 1,750 after the start reads loop frame 50.
            var expected = at < 0 ? 0 : at < head.samples ? head.Data![2 * at] : loop.Data![2 * ((at - head.samples) % loop.samples)];
            if (mix[2 * i] != expected) Assert.Fail($"frame {i}: {mix[2 * i]} instead of {expected}");
        }
    }
}
