/*
 * Runs mixers started on an output, where the other audio tests render by hand. One test gives the
 * mixer a device that won't open, one captures the mix to a file, and one reads a spectrum while
 * the mixer runs. Since timing varies, they poll for a condition for up to ten seconds and then
 * check the result.
 */
using Vesk.Engine.Audio;
using Vesk.Engine.Platform;

namespace Vesk.Engine.Tests.Audio;

/// <summary>The mixer on its own thread: these wait for its clock to pass a tenth of a second of wall time.</summary>
public class OutputTests
{
    /// <summary>
    /// Refuses to open and gives a reason. The two methods that need an open device throw, so a
    /// mixer that went on using it would not pass unnoticed.
    /// </summary>
    private sealed class BrokenDevice : IAudioOutput
    {
        public string Name => "broken";
        public bool Open(int sampleRate, int channels, out string failure) { failure = "no device here"; return false; }
        public int FramesWanted() => throw new InvalidOperationException("never opened");
        public void Write(ReadOnlySpan<float> interleaved) => throw new InvalidOperationException("never opened");
        public void Dispose() { }
    }

    [Fact]
    public void Without_a_device_the_clock_follows_wall_time_and_one_warning_is_logged()
    {
        using var log = Log.Capture();
        using var mixer = new Mixer();
        mixer.Start(new BrokenDevice());
        Assert.True(SpinWait.SpinUntil(() => mixer.dspTime > 0.1, TimeSpan.FromSeconds(10)), "the clock did not run");
        // The mixer has replaced the failed device with the null output, which keeps the clock
        // going.
        Assert.Equal("null", mixer.OutputName);
        var warning = Assert.Single(log.Warnings);
        Assert.Contains("no device here", warning);
    }

    [Fact]
    public void A_capture_writes_the_mix_to_a_wav_file()
    {
        var file = Path.Combine(Path.GetTempPath(), $"vesk-capture-{Guid.NewGuid():N}.wav");
        try
        {
            using (var audio = new OfflineAudio())
            {
                // Commands from the main thread reach the running mixer; the clip must show in the capture.
                var mixer = new Mixer();
                // OfflineAudio has already attached its own mixer to this world; this call
                // attaches the one that will be started, so the source below plays through it.
                mixer.UseFor(audio.Host.World);
                mixer.Start(new CaptureOutput(file));
                var source = audio.Source(TestClips.Constant("tone", 480_000, 0.25f));
                source.Play();
                Assert.True(SpinWait.SpinUntil(() => mixer.dspTime > 0.2 && source.timeSamples > 0, TimeSpan.FromSeconds(10)));
                // Disposed before the file is loaded, so that the capture has ended by the time it
                // is read.
                mixer.Dispose();
            }
            var captured = AudioClip.Load(file);
            Assert.Equal((2, Mixer.SampleRate), (captured.channels, captured.frequency));
            Assert.True(captured.samples >= 0.2 * Mixer.SampleRate);
            Assert.Contains(0.25f, captured.Data!);
            // Silence before the clip's start is allowed, but no other level: a constant clip at
            // full volume must arrive unscaled.
            Assert.All(captured.Data!, s => Assert.True(s is 0f or 0.25f));
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void A_running_mixer_hands_the_spectrum_to_the_main_thread()
    {
        using var audio = new OfflineAudio();
        using var mixer = new Mixer();
        mixer.UseFor(audio.Host.World);
        mixer.Start(new NullOutput());
        var source = audio.Source(AudioClip.Create("sine", TestClips.SineSamples(3000, 48_000), 1, Mixer.SampleRate));
        source.loop = true;
        source.Play();
        var spectrum = new float[512];
        // The 512 bins share the range up to half the sample rate: 24,000 / 512 is 46.875 Hz each,
        // so 3,000 Hz falls in bin 64.
        var expectedBin = (int)Math.Round(3000 / (Mixer.SampleRate / 2.0 / spectrum.Length));

        // The first read asks the mixer to keep this source's output; later reads see it.
        var found = SpinWait.SpinUntil(() =>
        {
            source.GetSpectrumData(spectrum, 0, FFTWindow.Blackman);
            // An empty spectrum has its first maximum at index 0, so it can't pass as the sine.
            return Array.IndexOf(spectrum, spectrum.Max()) == expectedBin && spectrum.Max() > 0.2f;
        }, TimeSpan.FromSeconds(10));
        Assert.True(found, "the spectrum never showed the sine");
    }
}
