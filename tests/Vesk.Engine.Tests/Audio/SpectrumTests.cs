/*
 * Checks the spectrum that a playing source reports: where a known tone peaks, that silence reads
 * as zero, and which array lengths are refused. The first GetSpectrumData call makes the source
 * start keeping its output, so it has to come before Render; the second call then reads the
 * result.
 */
using Vesk.Engine.Audio;

namespace Vesk.Engine.Tests.Audio;

public class SpectrumTests
{
    [Theory]
    [InlineData(64, FFTWindow.Blackman)]
    [InlineData(1024, FFTWindow.Blackman)]
    [InlineData(1024, FFTWindow.Rectangular)]
    [InlineData(8192, FFTWindow.Blackman)]
    public void The_spectrum_of_a_1_kHz_sine_peaks_at_its_bin(int bins, FFTWindow window)
    {
        using var audio = new OfflineAudio();
        var source = audio.Source(AudioClip.Create("sine", TestClips.SineSamples(1000, 48_000), 1, Mixer.SampleRate));
        source.loop = true;
        source.volume = 0.8f;
        var spectrum = new float[bins];
        source.GetSpectrumData(spectrum, 0, window); // starts keeping the source's output
        source.Play();
        audio.Render(20_000);

        source.GetSpectrumData(spectrum, 0, window);

        var peak = Array.IndexOf(spectrum, spectrum.Max());
        // A bin covers half the sample rate divided by the number of bins. At 48,000 Hz, 1024 bins
        // would be 23.4 Hz wide each, which puts 1000 Hz at 42.7, rounded to bin 43.
        Assert.Equal((int)Math.Round(1000 / (Mixer.SampleRate / 2.0 / bins)), peak);
        // Amplitude 0.5 at volume 0.8 is 0.4, so about 0.2 is expected and 0.1 to 0.3 passes.
        Assert.Equal(0.5f * 0.8f / 2, spectrum[peak], 0.1); // a sine of amplitude A reads about A / 2
        if (bins >= 1024 && window == FFTWindow.Blackman)
            Assert.True(spectrum[peak / 2] < spectrum[peak] / 1000, "Blackman keeps energy out of distant bins");
    }

    [Fact]
    public void A_stopped_source_reads_silence()
    {
        using var audio = new OfflineAudio();
        var source = audio.Source(AudioClip.Create("sine", TestClips.SineSamples(1000, 4_800), 1, Mixer.SampleRate));
        var spectrum = new float[256];
        source.GetSpectrumData(spectrum, 1, FFTWindow.Blackman);
        source.Play();
        audio.Render(20_000); // the clip ends after 4800 frames; the rest is silence
        source.GetSpectrumData(spectrum, 1, FFTWindow.Blackman);
        Assert.All(spectrum, v => Assert.Equal(0, v));
    }

    /// <summary>
    /// 32 and 16384 are powers of two outside the range, while 100 lies inside it without being
    /// one, so both halves of the rule are tried.
    /// </summary>
    [Theory]
    [InlineData(32)]
    [InlineData(100)]
    [InlineData(16384)]
    public void Spectrum_sizes_must_be_powers_of_two_from_64_to_8192(int bins)
    {
        using var audio = new OfflineAudio();
        var error = Assert.Throws<ArgumentException>(() => audio.Source().GetSpectrumData(new float[bins], 0, FFTWindow.Blackman));
        Assert.Contains($"not {bins}", error.Message);
    }
}
