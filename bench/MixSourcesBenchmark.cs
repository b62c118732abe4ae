/*
 * Renders about 20 seconds of sound from 64 looping sources as fast as the mixer can go, and
 * reports elapsed time as a percentage of the sound's length. The sources must be created and
 * playing in the world the mixer is attached to before the first Render. 200 unmeasured blocks
 * come first, and one buffer is reused for all blocks.
 */
using System.Diagnostics;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.Hosting;

namespace Vesk.Bench;

/// <summary>Mixes 64 looping sources (plain, rate-converted stereo and positional) offline and reports the share of one core at 48 kHz.</summary>
public sealed class MixSourcesBenchmark : IBenchmark
{
    private const int Sources = 64;
    private const double Seconds = 20;

    public string Name => "mix-sources";

    public string Description => "CPU share of one core to mix 64 playing sources at 48 kHz (target <= 3 %)";

    public (double Value, string Unit) Run()
    {
        var host = new HeadlessHost();
        using var mixer = new Mixer();
        mixer.UseFor(host.World);
        var random = new Random(1);
        for (var i = 0; i < Sources; i++)
        {
            // Of the 64 sources, 32 are mono at 48 kHz, 16 stereo at 44.1 kHz and 16 mono at 22.05
            // kHz; the last group is also positional.
            var (channels, rate) = (i % 4) switch { 0 or 1 => (1, 48_000), 2 => (2, 44_100), _ => (1, 22_050) };
            // Three seconds of samples, shorter than the run, so each source loops. Stereo at 44.1
            // kHz gives 44,100 * 3 * 2 = 264,600 values.
            var samples = new float[rate * 3 * channels];
            for (var s = 0; s < samples.Length; s++) samples[s] = (float)(random.NextDouble() - 0.5) * 0.1f;
            var source = new SceneObject($"source {i}", host.World).AddComponent<SoundSource>();
            source.clip = AudioClip.Create($"noise {i}", samples, channels, rate);
            source.loop = true;
            source.volume = 0.5f;
            if (i % 4 == 3)
            {
                source.spatialBlend = 1;
                // Spreads the positional sources from left to right: i = 3 gives x = -29, i = 63
                // gives x = 31.
                source.Transform.Position = new Vector3(i - Sources / 2, 0, 3);
            }
            source.Play();
        }

        var block = new float[Mixer.BlockFrames * Mixer.Channels];
        for (var i = 0; i < 200; i++) mixer.Render(block); // warm up
        // The cast drops a partial block, so audioSeconds is worked out again from the whole
        // blocks rendered.
        var blocks = (int)(Seconds * Mixer.SampleRate / Mixer.BlockFrames);
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < blocks; i++) mixer.Render(block);
        clock.Stop();
        var used = Process.GetCurrentProcess().TotalProcessorTime - cpu;
        var audioSeconds = blocks * Mixer.BlockFrames / (double)Mixer.SampleRate;
        Console.WriteLine($"mixed {audioSeconds:0.#} s of {Sources} sources in {clock.Elapsed.TotalMilliseconds:0.#} ms (process CPU {used.TotalMilliseconds:0.#} ms)");
        // Uses the stopwatch, not the process CPU time printed above: 0.4 s for 20 s of sound
        // gives 2 %.
        return (100 * clock.Elapsed.TotalSeconds / audioSeconds, "%");
    }
}
