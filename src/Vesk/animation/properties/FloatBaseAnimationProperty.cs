namespace Vesk;

/// <summary>A lazy property of one float: plain linear interpolation, read back clamped to [0, 1].</summary>
public abstract class FloatBaseAnimationProperty : LazyComputableAnimationProperty<float, float>
{
    protected FloatBaseAnimationProperty(float deltaValue, UseRelativeValue useRelativeValue) : base(deltaValue, useRelativeValue) { }

    protected FloatBaseAnimationProperty(float targetValue) : base(targetValue) { }

    protected FloatBaseAnimationProperty(float startValue, float targetValue) : base(startValue, targetValue) { }

    protected override float Lerp(float a, float b, float t) => a + (b - a) * t;

    protected override float InverseLerp(float a, float b, float curr) => InverseLerpFloat(a, b, curr);
}
