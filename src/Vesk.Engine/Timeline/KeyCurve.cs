namespace Vesk.Engine.Timeline;

/// <summary>
/// The keys of one track: times in order, each with <see cref="Width"/> floats and the easing that
/// leads into it. Before the first key the curve holds the first value, after the last the last one.
/// Two keys at the same time make a jump. Sampling is allocation-free; a caller that samples times
/// moving forward passes the same cursor each time and finds its segment without searching.
/// </summary>
public sealed class KeyCurve
{
    private readonly float[] _times;
    private readonly float[] _values;
    private readonly KeyEasing[] _easings;

    /// <param name="values">Width floats per key, key after key.</param>
    public KeyCurve(float[] times, float[] values, KeyEasing[] easings, int width)
    {
        if (times.Length == 0) throw new ArgumentException("Vesk: a curve needs at least one key.", nameof(times));
        if (width is < 1 or > MaxWidth) throw new ArgumentOutOfRangeException(nameof(width), width, $"Vesk: a key holds 1 to {MaxWidth} numbers.");
        if (values.Length != times.Length * width || easings.Length != times.Length)
            throw new ArgumentException($"Vesk: {times.Length} keys need {times.Length * width} values and {times.Length} easings.", nameof(values));
        for (var i = 1; i < times.Length; i++)
            if (times[i] < times[i - 1]) throw new ArgumentException($"Vesk: key {i + 1} at {times[i]} s comes before the key before it.", nameof(times));
        _times = times;
        _values = values;
        _easings = easings;
        Width = width;
    }

    /// <summary>The most floats a key holds (a colour or a vector).</summary>
    public const int MaxWidth = 4;

    public int Width { get; }

    public int Count => _times.Length;

    public float FirstTime => _times[0];

    public float LastTime => _times[^1];

    public float TimeOf(int key) => _times[key];

    public ReadOnlySpan<float> ValueOf(int key) => _values.AsSpan(key * Width, Width);

    public KeyEasing EasingOf(int key) => _easings[key];

    /// <summary>Writes the value at <paramref name="time"/> into <paramref name="into"/> (at least <see cref="Width"/> long).</summary>
    /// <param name="cursor">The segment found last time (0 to start); kept up to date.</param>
    public void Sample(float time, Span<float> into, ref int cursor)
    {
        var n = _times.Length;
        if (n == 1 || time <= _times[0]) { Copy(0, into); return; }
        if (time >= _times[n - 1]) { Copy(n - 1, into); return; }

        // The segment is (k - 1, k] with _times[k - 1] <= time < _times[k].
        var k = FindSegment(time, cursor);
        cursor = k;
        var t0 = _times[k - 1];
        var t1 = _times[k];
        var u = t1 > t0 ? (time - t0) / (t1 - t0) : 1f;
        var e = KeyEasings.Apply(_easings[k], u);
        var a = (k - 1) * Width;
        var b = k * Width;
        for (var i = 0; i < Width; i++) into[i] = _values[a + i] + (_values[b + i] - _values[a + i]) * e;
    }

    private int FindSegment(float time, int hint)
    {
        // Time mostly moves forward by a frame: try the last segment and the next before searching.
        if (hint >= 1 && hint < _times.Length)
        {
            if (_times[hint - 1] <= time && time < _times[hint]) return hint;
            if (hint + 1 < _times.Length && _times[hint] <= time && time < _times[hint + 1]) return hint + 1;
        }
        // The first key later than time: keys at equal times resolve to the last of them.
        int lo = 1, hi = _times.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_times[mid] <= time) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    private void Copy(int key, Span<float> into) => _values.AsSpan(key * Width, Width).CopyTo(into);
}
