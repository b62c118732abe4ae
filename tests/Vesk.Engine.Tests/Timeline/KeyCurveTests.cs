using Vesk.Engine.Timeline;

namespace Vesk.Engine.Tests.Timeline;

public class KeyCurveTests
{
    // 0 at 0 s, 10 at 2 s (linear), 10 until 3 s then 20 (step), 0 at 5 s (ease in), a jump to 50 at 5 s.
    private static readonly KeyCurve Curve = new(
        [0, 2, 3, 5, 5], [0, 10, 20, 0, 50],
        [KeyEasing.Linear, KeyEasing.Linear, KeyEasing.Step, KeyEasing.EaseIn, KeyEasing.Linear], width: 1);

    [Theory]
    [InlineData(-1, 0)]      // before the first key: the first value
    [InlineData(0, 0)]
    [InlineData(1, 5)]       // linear half way
    [InlineData(2, 10)]
    [InlineData(2.99f, 10)]  // a step holds the value before it
    [InlineData(3, 20)]
    [InlineData(4, 15)]      // ease in: 20 + (0 - 20) * 0.5²
    [InlineData(5, 50)]      // two keys at one time: the later one wins
    [InlineData(9, 50)]      // after the last key: the last value
    public void Sampling_follows_the_keys_and_their_easings(float time, float expected)
    {
        Span<float> v = stackalloc float[1];
        var cursor = 0;
        Curve.Sample(time, v, ref cursor);
        Assert.Equal(expected, v[0], 4);
    }

    [Fact]
    public void A_kept_cursor_gives_what_a_fresh_search_gives_whichever_way_time_moves()
    {
        var random = new Random(7);
        var times = Enumerable.Range(0, 400).Select(i => i * 0.05f).Concat(Enumerable.Range(0, 200).Select(_ => (float)random.NextDouble() * 7 - 1)).ToArray();
        Span<float> kept = stackalloc float[1];
        Span<float> fresh = stackalloc float[1];
        var cursor = 0;
        foreach (var t in times)
        {
            Curve.Sample(t, kept, ref cursor);
            var none = 0;
            Curve.Sample(t, fresh, ref none);
            Assert.Equal(fresh[0], kept[0]);
        }
    }

    [Theory]
    [InlineData(KeyEasing.EaseOut, 0.5f, 0.75f)]
    [InlineData(KeyEasing.EaseInOut, 0.25f, 0.15625f)]
    [InlineData(KeyEasing.EaseInOut, 0.5f, 0.5f)]
    public void Easings_are_the_curves_of_the_animation_steps(KeyEasing easing, float t, float expected) =>
        Assert.Equal(expected, KeyEasings.Apply(easing, t), 5);
}
