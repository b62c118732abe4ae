namespace Vesk;

/// <summary>
/// A property whose start (and, for a relative change, end) is read from its target the first time the
/// animation touches it, not when it is made, so chained relative moves each start where the last one ended.
/// </summary>
/// <typeparam name="T">The live value.</typeparam>
/// <typeparam name="D">A relative change of it.</typeparam>
public abstract class LazyComputableAnimationProperty<T, D> : IAnimationProperty
{
    protected bool startValueHasSet;
    protected bool targetValueHasSet;
    protected T _startValue = default!;
    protected T _targetValue = default!;
    protected D _deltaValue = default!;

    /// <summary>Both ends read lazily: the end is the start combined with <paramref name="deltaValue"/>.</summary>
    protected LazyComputableAnimationProperty(D deltaValue, UseRelativeValue useRelativeValue)
    {
        ArgumentNullException.ThrowIfNull(useRelativeValue);
        _deltaValue = deltaValue;
    }

    /// <summary>A fixed end; the start is read lazily.</summary>
    protected LazyComputableAnimationProperty(T targetValue) => this.targetValue = targetValue;

    /// <summary>Both ends fixed; nothing is read from the target before the first write.</summary>
    protected LazyComputableAnimationProperty(T startValue, T targetValue)
    {
        this.startValue = startValue;
        this.targetValue = targetValue;
    }

    public float value
    {
        get => InverseLerp(startValue, targetValue, currentValue);
        set => currentValue = Lerp(startValue, targetValue, value);
    }

    public T startValue
    {
        get
        {
            EnsureValuesInitialized();
            return _startValue;
        }
        set
        {
            _startValue = value;
            startValueHasSet = true;
        }
    }

    public T targetValue
    {
        get
        {
            EnsureValuesInitialized();
            return _targetValue;
        }
        set
        {
            _targetValue = value;
            targetValueHasSet = true;
        }
    }

    public abstract string ID { get; }

    /// <summary>The live value of the target.</summary>
    protected abstract T currentValue { get; set; }

    /// <summary>The end value for start <paramref name="a"/> and change <paramref name="b"/>.</summary>
    protected abstract T CombineDelta(T a, D b);

    /// <summary>The value at fraction <paramref name="t"/>, not clamped.</summary>
    protected abstract T Lerp(T a, T b, float t);

    /// <summary>The fraction of <paramref name="curr"/> between <paramref name="a"/> and <paramref name="b"/>.</summary>
    protected abstract float InverseLerp(T a, T b, T curr);

    public void EnsureValuesInitialized()
    {
        if (!startValueHasSet)
        {
            _startValue = currentValue;
            startValueHasSet = true;
        }
        if (!targetValueHasSet)
        {
            _targetValue = CombineDelta(_startValue, _deltaValue);
            targetValueHasSet = true;
        }
    }

    /// <summary>The clamped fraction of <paramref name="curr"/> between two floats; 0 when they are equal.</summary>
    protected static float InverseLerpFloat(float a, float b, float curr) =>
        a == b ? 0 : Math.Clamp((curr - a) / (b - a), 0f, 1f);
}
