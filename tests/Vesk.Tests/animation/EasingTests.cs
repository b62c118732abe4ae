/*
 * Checks the easing functions of AnimationEntry against known points: Points names an easing by a
 * string, Make builds it, and the theory compares its result to four decimals.
 */
namespace Vesk.Tests.Animation;

public class EasingTests
{
    /// <summary>
    /// The cubic with zero slopes gives 3t² - 2t³, so 0.25 yields 0.1875 - 0.03125 = 0.15625. For
    /// the curve with control point (0.2, 0.8), u = 0.5 gives x = 0.1 + 0.25 and y = 0.4 + 0.25.
    /// </summary>
    public static TheoryData<string, float, float> Points => new()
    {
        { "linear", 0.3f, 0.3f },
        { "cubic 0 0", 0.5f, 0.5f },
        { "cubic 0 0", 0.25f, 0.15625f },
        { "cubic 2 0", 1f, 1f },
        { "shake", 1f, 0f },
        { "bezier .5 1", 0.5f, 0.75f },
        { "bezier .2 .8", 0f, 0f },
        { "bezier .2 .8", 1f, 1f },
        { "bezier .2 .8", 0.35f, 0.65f }, // the curve point at u = 0.5
    };

    private static AnimationEntry.EasingFunction Make(string name) => name switch
    {
        "linear" => AnimationEntry.LinearEasing(),
        "cubic 0 0" => AnimationEntry.CubicEasing(0, 0),
        "cubic 2 0" => AnimationEntry.CubicEasing(2, 0),
        "shake" => AnimationEntry.ShakeEasing(20, 2),
        "bezier .5 1" => AnimationEntry.BezierEasing(0.5f, 1),
        "bezier .2 .8" => AnimationEntry.BezierEasing(0.2f, 0.8f),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Easings_pass_through_their_points(string easing, float t, float expected) =>
        Assert.Equal(expected, Make(easing)(t), 4);

    [Fact]
    public void The_squared_shake_never_goes_below_zero()
    {
        var shake = AnimationEntry.ShakeSquaredEasing(37, 1);
        // The step of 1/64 is exact in binary, so the loop also reaches t = 1.
        for (var t = 0f; t <= 1f; t += 1 / 64f) Assert.True(shake(t) >= 0);
    }
}
