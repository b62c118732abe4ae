namespace Vesk.Tests.audio;

/// <summary>The music gallery's spectrum display: log bands, the volume compensation and the easing.</summary>
public class HistogramTests
{
    [Fact]
    public void The_bands_together_hold_the_whole_area_under_the_spectrum()
    {
        var spectrum = Enumerable.Range(0, 256).Select(i => (float)Math.Sin(i * 0.1) + 1.5f).ToArray();
        var bands = new float[25];
        BGMFrequencyHistogram.ComputeLogSegments(spectrum, bands, MathF.Pow(256, 1f / 25));
        var trapezoids = Enumerable.Range(0, 255).Sum(k => (spectrum[k] + spectrum[k + 1]) / 2);
        Assert.Equal(trapezoids, bands.Sum(), 2);
        Assert.All(bands, b => Assert.True(b >= 0));
    }

    [Fact]
    public void A_band_inside_one_bin_is_one_trapezoid_and_later_bands_are_wider()
    {
        // A ramp: the value at bin position x is x, so the area from a to b is (b² − a²) / 2.
        var spectrum = Enumerable.Range(0, 256).Select(i => (float)i).ToArray();
        var bands = new float[25];
        var b = MathF.Pow(256, 1f / 25);
        BGMFrequencyHistogram.ComputeLogSegments(spectrum, bands, b);
        for (var i = 0; i < 25; i++)
        {
            var from = MathF.Pow(b, i) - 1;
            var to = MathF.Min(MathF.Pow(b, i + 1) - 1, 255);
            Assert.Equal((to * to - from * from) / 2, bands[i], 1);
        }
    }

    [Theory]
    [InlineData(0.5f, 2f)]
    [InlineData(1f, 1f)]
    [InlineData(0.1f, 10f)]                   // at the threshold the two pieces meet
    [InlineData(0.05f, 10f * (0.5f * 1.1f - 0.1f))]
    [InlineData(0.1f * 0.1f / 1.1f, 0f)]      // zero at t²/(t + 1)
    [InlineData(0f, 0f)]
    public void The_volume_compensation_is_one_over_the_volume_down_to_a_line_to_zero(float volume, float expected) =>
        Assert.Equal(expected, BGMFrequencyHistogram.VolumeCompensation(volume, 0.1f), 3);

    [Fact]
    public void A_band_eases_toward_its_value_without_overshooting()
    {
        float value = 0, speed = 0;
        var seen = new List<float>();
        for (var i = 0; i < 60; i++)
        {
            value = BGMFrequencyHistogram.SmoothDamp(value, 1, ref speed, 0.1f, 1 / 60f);
            seen.Add(value);
        }
        Assert.All(seen.Zip(seen.Skip(1)), p => Assert.True(p.Second >= p.First));
        Assert.All(seen, v => Assert.True(v <= 1));
        Assert.InRange(seen[5], 0.1f, 0.6f);   // a tenth of a second in, part of the way
        Assert.True(seen[^1] > 0.999f);
    }
}
