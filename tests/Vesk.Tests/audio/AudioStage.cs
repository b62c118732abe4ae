using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.Hosting;
using Vesk.Engine.Platform;
using Vesk.Engine.Resources;
using Vesk.Tests.input;

namespace Vesk.Tests.audio;

/// <summary>
/// A headless world whose sound goes to an offline mixer that this fixture runs itself: each frame
/// mixes exactly <see cref="SamplesPerFrame"/> samples and keeps them, so a test reads what a player
/// would have heard, sample by sample. Sound files are written to a scratch resource root.
/// </summary>
public sealed class AudioStage : IDisposable
{
    /// <summary>One frame of 60 per second at 48 kHz.</summary>
    public const int SamplesPerFrame = Mixer.SampleRate / 60;

    private readonly List<float> _left = [];

    public AudioStage()
    {
        Log = Engine.Platform.Log.Capture();
        Directory.CreateDirectory(Files.Data("Audio"));
        Directory.CreateDirectory(Files.Data("Sounds"));
        Host = new HeadlessHost(resourceRoot: Files.DataPath);
        Host.World.Resources.ComponentTypes.RegisterAssembly(typeof(AudioController).Assembly);
        Mixer = new Mixer();
        Mixer.UseFor(Host.World);
        Loader = new SceneObject("AssetLoader", Host.World).AddComponent<AssetLoader>();
    }

    public TestFiles Files { get; } = new();
    public LogCapture Log { get; }
    public HeadlessHost Host { get; }
    public World World => Host.World;
    public Mixer Mixer { get; }
    public AssetLoader Loader { get; }

    /// <summary>The left channel of everything mixed so far.</summary>
    public IReadOnlyList<float> Heard => _left;

    /// <summary>Writes a mono 32-bit float WAV file under the resource root ("Audio/theme").</summary>
    public void Clip(string path, float[] samples)
    {
        using var writer = new WavWriter(File.Create(Files.Data(path + ".wav")), Mixer.SampleRate, 1);
        writer.Write(samples);
    }

    /// <summary>A file with these bytes ("Audio/broken.ogg").</summary>
    public void RawFile(string pathWithExtension, byte[] bytes) => File.WriteAllBytes(Files.Data(pathWithExtension), bytes);

    /// <summary>Every sample different, so a gap, a repeat or an overlap shows at once.</summary>
    public static float[] Ramp(int samples, float from, float to) =>
        Enumerable.Range(0, samples).Select(i => from + (to - from) * i / samples).ToArray();

    /// <summary>A channel on an object of its own: a plain sound source, or a looper when <paramref name="looper"/>.</summary>
    public AudioController Channel(string folder = "Audio", bool looper = true, string name = "bgm")
    {
        var o = new SceneObject(name, World);
        o.SetActive(false);
        var source = o.AddComponent<SoundSource>();
        source.loop = true;
        var channel = o.AddComponent<AudioController>();
        channel.audioFolder = folder;
        if (looper) channel.musicEntryList = new MusicEntryList();
        o.SetActive(true);
        return channel;
    }

    /// <summary>Runs frames, each followed by its share of sound.</summary>
    public void Frames(int count)
    {
        var block = new float[SamplesPerFrame * Mixer.Channels];
        for (var i = 0; i < count; i++)
        {
            Host.Frame();
            Mixer.Render(block);
            for (var s = 0; s < SamplesPerFrame; s++) _left.Add(block[2 * s]);
        }
    }

    /// <summary>Mixes sound without a frame (the mixer ran on while the game did not).</summary>
    public void Samples(int count)
    {
        var block = new float[count * Mixer.Channels];
        Mixer.Render(block);
        for (var s = 0; s < count; s++) _left.Add(block[2 * s]);
    }

    /// <summary>Where the first sound was heard; -1 for silence.</summary>
    public int FirstSound() => _left.FindIndex(v => v != 0);

    public void Dispose()
    {
        foreach (var root in World.Roots.ToArray()) root.Destroy();
        World.DestroyMarked();
        Mixer.Dispose();
        Files.Dispose();
        Log.Dispose();
    }
}
