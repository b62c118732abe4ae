using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.Hosting;

namespace Vesk.Bench;

/// <summary>
/// The join of a piece's head and its loop as the game plays it: the title music (a 19 s head, a
/// streamed 77 s loop) started 100 times on the music channel while the mixer runs on its own thread,
/// at moments that fall anywhere in its blocks. Each run's mix is searched for where the head's last
/// samples end and where the loop's first samples begin; the figure is the samples of gap or overlap
/// between the two, summed over all runs.
/// </summary>
public sealed class BgmSeamBenchmark : IBenchmark
{
    private const int Runs = 100;
    private const int Match = 2_048;    // samples compared on each side of the join
    private const int Background = 24;
    private const int Window = 5 * Mixer.SampleRate;  // how much later than the clock read before Play the join may fall

    public string Name => "bgm-seam";

    public string Description => "samples of gap or overlap at the head-to-loop join of the title music over 100 threaded starts (target 0)";

    public (double Value, string Unit) Run()
    {
        var host = new HeadlessHost(resourceLayers: BenchPaths.GameLayers);
        var world = host.World;
        world.Resources.ComponentTypes.RegisterAssembly(typeof(AudioController).Assembly);
        var (headTail, loopStart, headSamples) = References(world);
        world.MakeCurrent(); // the references were rendered in worlds of their own

        var capture = new WindowCapture();
        var mixer = new Mixer();
        mixer.Start(capture);
        mixer.UseFor(world);
        new SceneObject("AssetLoader", world).AddComponent<AssetLoader>();
        var music = new SceneObject("Music", world);
        music.SetActive(false);
        music.AddComponent<SoundSource>().loop = true;
        var bgm = music.AddComponent<AudioController>();
        bgm.audioFolder = "Audio";
        bgm.musicEntryList = new MusicEntryList();
        music.SetActive(true);

        // A busy scene, so the mixer is in the middle of its work when the music starts: ambience
        // loops, many at once, as a stress beyond any one scene of the game.
        foreach (var (name, i) in Enumerable.Range(0, Background).Select(i => (new[] { "waves", "wind", "rain" }[i % 3], i)))
        {
            var ambience = new SceneObject("ambience " + i, world).AddComponent<SoundSource>();
            ambience.clip = world.Resources.Load<AudioClip>("Sounds/" + name);
            ambience.loop = true;
            ambience.volume = 0;
            ambience.Play();
        }

        var random = new Random(7);
        long total = 0, worst = 0, missed = 0;
        for (var run = 0; run < Runs; run++)
        {
            bgm.Stop();
            Thread.Sleep(random.Next(1, 6)); // somewhere else in the mixer's blocks each time
            // The join falls a head's length after the moment Play reads the clock, which is now or a
            // little later: the window around it is set before, so the mixer cannot pass it unseen.
            capture.Arm(mixer.dspSample + headSamples - Match, Window + 2 * Match);
            bgm.Play("title");
            capture.WaitUntilFull();
            var heard = capture.Left;
            var headEnd = Find(heard, headTail, alignEnd: true);
            var loopBegin = Find(heard, loopStart, alignEnd: false);
            if (headEnd < 0 || loopBegin < 0) { missed++; continue; }
            var error = Math.Abs(loopBegin - headEnd);
            total += error;
            worst = Math.Max(worst, error);
        }
        mixer.Dispose();
        Console.WriteLine($"{Runs} starts: {total} samples of gap or overlap in all (worst {worst}); {missed} joins not found");
        return (missed > 0 ? double.NaN : total, "samples");
    }

    /// <summary>The head's last and the loop's first samples (left channel), as the mixer plays each alone.</summary>
    private static (float[] HeadTail, float[] LoopStart, int HeadSamples) References(World world)
    {
        var head = world.Resources.Load<AudioClip>("Audio/title");
        var loop = world.Resources.Load<AudioClip>("Audio/title_loop");
        var headSamples = (int)Math.Round(head.samples * (double)Mixer.SampleRate / head.frequency);
        return (Solo(head, headSamples)[^Match..], Solo(loop, Match), headSamples);
    }

    private static float[] Solo(AudioClip clip, int frames)
    {
        var reference = new HeadlessHost();
        using var mixer = new Mixer();
        mixer.UseFor(reference.World);
        var source = new SceneObject("solo", reference.World).AddComponent<SoundSource>();
        source.clip = clip;
        source.Play();
        var mix = new float[frames * Mixer.Channels];
        mixer.Render(mix);
        return [.. Enumerable.Range(0, frames).Select(i => mix[2 * i])];
    }

    /// <summary>Where <paramref name="part"/> lies in <paramref name="heard"/>, exactly: its end or its beginning; -1 when nowhere.</summary>
    private static int Find(float[] heard, float[] part, bool alignEnd)
    {
        for (var at = 0; at + part.Length <= heard.Length; at++)
        {
            var same = true;
            for (var k = 0; k < part.Length && same; k++) same = heard[at + k] == part[k];
            if (same) return alignEnd ? at + part.Length : at;
        }
        return -1;
    }

    /// <summary>An output that takes frames as fast as the mixer makes them and keeps one window of them.</summary>
    private sealed class WindowCapture : IAudioOutput
    {
        private readonly Lock _lock = new();
        private long _written;
        private long _from = long.MaxValue;
        private float[] _left = [];
        private int _filled;
        private readonly ManualResetEventSlim _full = new();

        public string Name => "seam capture";

        public float[] Left => _left;

        public bool Open(int sampleRate, int channels, out string failure)
        {
            failure = "";
            return true;
        }

        private readonly System.Diagnostics.Stopwatch _clock = System.Diagnostics.Stopwatch.StartNew();

        // A hundred times faster than a device and in large requests, so a run takes a fifth of a
        // second and the mixer is often in the middle of a request when a command comes.
        public int FramesWanted()
        {
            var due = (long)(_clock.Elapsed.TotalSeconds * Mixer.SampleRate * Speed);
            return due - _written < Mixer.MaxRequestFrames / 2 ? 0 : Mixer.MaxRequestFrames;
        }

        private const double Speed = 100;

        public void Arm(long from, int frames)
        {
            lock (_lock)
            {
                _from = from;
                _left = new float[frames];
                _filled = 0;
                _full.Reset();
            }
        }

        public void WaitUntilFull()
        {
            if (!_full.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException("Vesk: the mixer did not reach the join within 30 s.");
        }

        public void Write(ReadOnlySpan<float> interleaved)
        {
            lock (_lock)
            {
                var frames = interleaved.Length / Mixer.Channels;
                for (var i = 0; i < frames; i++)
                {
                    var at = _written + i - _from;
                    if (at < 0 || at >= _left.Length || _full.IsSet) continue;
                    _left[at] = interleaved[Mixer.Channels * i];
                    if (++_filled == _left.Length) _full.Set();
                }
                _written += frames;
            }
        }

        public void Dispose() => _full.Dispose();
    }
}
