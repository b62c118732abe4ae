namespace Vesk.Engine.Audio;

/// <summary>
/// Magnitude spectrum of the last 2N samples of a signal in N bins from 0 Hz to half the mixer rate
/// (bin k is k × 24000 / N Hz). Values are scaled so a sine of amplitude A reads about A / 2 at its bin
/// with either window. A radix-2 transform is all this needs, so it is written here.
/// </summary>
internal sealed class Spectrum
{
    private readonly int _size;
    private readonly float[] _real;
    private readonly float[] _imag;
    private readonly float[] _window;
    private readonly float _scale;

    public Spectrum(int bins, FFTWindow window)
    {
        _size = bins * 2;
        _real = new float[_size];
        _imag = new float[_size];
        _window = new float[_size];
        Window = window;
        var sum = 0.0;
        for (var i = 0; i < _size; i++)
        {
            var x = 2 * Math.PI * i / (_size - 1);
            _window[i] = window == FFTWindow.Blackman ? (float)(0.42 - 0.5 * Math.Cos(x) + 0.08 * Math.Cos(2 * x)) : 1f;
            sum += _window[i];
        }
        _scale = (float)(1 / sum);
    }

    public int Bins => _size / 2;

    public FFTWindow Window { get; }

    /// <summary>Fills <paramref name="bins"/> from <paramref name="signal"/> (2 × bins samples, oldest first).</summary>
    public void Compute(ReadOnlySpan<float> signal, Span<float> bins)
    {
        for (var i = 0; i < _size; i++)
        {
            _real[i] = signal[i] * _window[i];
            _imag[i] = 0;
        }
        Transform();
        for (var k = 0; k < bins.Length; k++)
            bins[k] = MathF.Sqrt(_real[k] * _real[k] + _imag[k] * _imag[k]) * _scale;
    }

    private void Transform()
    {
        var n = _size;
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j)
            {
                (_real[i], _real[j]) = (_real[j], _real[i]);
                (_imag[i], _imag[j]) = (_imag[j], _imag[i]);
            }
        }
        for (var length = 2; length <= n; length <<= 1)
        {
            var angle = -2 * Math.PI / length;
            var wr = Math.Cos(angle);
            var wi = Math.Sin(angle);
            for (var start = 0; start < n; start += length)
            {
                double cr = 1, ci = 0;
                for (var k = 0; k < length / 2; k++)
                {
                    var a = start + k;
                    var b = a + length / 2;
                    var tr = (float)(_real[b] * cr - _imag[b] * ci);
                    var ti = (float)(_real[b] * ci + _imag[b] * cr);
                    _real[b] = _real[a] - tr;
                    _imag[b] = _imag[a] - ti;
                    _real[a] += tr;
                    _imag[a] += ti;
                    (cr, ci) = (cr * wr - ci * wi, cr * wi + ci * wr);
                }
            }
        }
    }
}
