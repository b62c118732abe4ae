using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk;

/// <summary>
/// The music gallery's spectrum: the player's sound split into <see cref="LogSegments"/> bands spaced
/// evenly on a log scale, each eased toward its new height, drawn by the "Vesk/UI/Histogram" shader on
/// the image it sits on. The bands are passed four to a vector, "_Segments0", "_Segments1", ...; the
/// shader also gets "_SegmentsCount" and "_Scale" (which makes up for the player's volume).
/// </summary>
public sealed class BGMFrequencyHistogram : Component
{
    public const string ShaderName = "Shaders/Vesk/UI/Histogram";

    public int SampleResolution = 8;
    public int LogSegments = 25;
    public float SmoothTime = 0.1f;
    public float Multiply = 50;

    private float[] _frequencies = [];
    private float[] _logFrequencies = [];
    private float[] _accLogFrequencies = [];
    private float[] _currentSpeed = [];
    private float _frequencyBase;
    private Material? _material;
    private SoundSource? _audio;

    /// <summary>The eased height of each band.</summary>
    public IReadOnlyList<float> Segments => _accLogFrequencies;

    protected override void OnCreate()
    {
        var bins = 1 << Math.Clamp(SampleResolution, 6, 13);
        _frequencies = new float[bins];
        _logFrequencies = new float[LogSegments];
        _accLogFrequencies = new float[LogSegments];
        _currentSpeed = new float[LogSegments];
        _frequencyBase = MathF.Pow(bins, 1f / LogSegments);
        _audio = SceneObject.GetComponentInParent<BGMGalleryMusicPlayer>(includeInactive: true)?.Audio;
        var image = GetRequiredComponent<Image>();
        if (World.HasResources && World.Resources.Exists<Shader>(ShaderName))
            image.Material = _material = new Material(World.Resources.Load<Shader>(ShaderName), "Histogram");
    }

    protected override void OnLateUpdate()
    {
        if (_audio is { isPlaying: true })
        {
            _audio.GetSpectrumData(_frequencies, 0, FFTWindow.Blackman);
            ComputeLogSegments(_frequencies, _logFrequencies, _frequencyBase);
        }
        else
        {
            Array.Clear(_frequencies);
            Array.Clear(_logFrequencies);
        }
        var dt = Time.DeltaTime;
        for (var i = 0; i < LogSegments; i++)
            _accLogFrequencies[i] = SmoothDamp(_accLogFrequencies[i], _logFrequencies[i], ref _currentSpeed[i], SmoothTime, dt);
        if (_material is null) return;
        _material.SetFloat("_SegmentsCount", LogSegments - 1);
        for (var i = 0; i * 4 < LogSegments; i++)
            _material.SetVector("_Segments" + i, new System.Numerics.Vector4(At(4 * i), At(4 * i + 1), At(4 * i + 2), At(4 * i + 3)));
        _material.SetFloat("_Scale", Multiply * VolumeCompensation(_audio?.volume ?? 1, 0.1f));
    }

    private float At(int i) => i < _accLogFrequencies.Length ? _accLogFrequencies[i] : 0;

    /// <summary>
    /// Band i is the area under the spectrum (linear between bins) from bin base^i − 1 to base^(i+1) − 1;
    /// positions at or past the last bin read the last bin.
    /// </summary>
    public static void ComputeLogSegments(ReadOnlySpan<float> spectrum, Span<float> segments, float frequencyBase)
    {
        var last = spectrum.Length - 1;
        var from = 0f;
        for (var i = 0; i < segments.Length; i++)
        {
            var to = Math.Min(MathF.Pow(frequencyBase, i + 1) - 1, last);
            segments[i] = Integral(spectrum, from, to);
            from = to;
        }
    }

    private static float Integral(ReadOnlySpan<float> s, float a, float b)
    {
        if (b <= a) return 0;
        var first = (int)MathF.Floor(a);
        var lastWhole = (int)MathF.Floor(b);
        if (first == lastWhole) return (Value(s, a) + Value(s, b)) / 2 * (b - a);
        var next = first + 1;
        var sum = (Value(s, a) + Value(s, next)) / 2 * (next - a);
        for (var k = next; k < lastWhole; k++) sum += (Value(s, k) + Value(s, k + 1)) / 2;
        return sum + (Value(s, lastWhole) + Value(s, b)) / 2 * (b - lastWhole);
    }

    private static float Value(ReadOnlySpan<float> s, float x)
    {
        var last = s.Length - 1;
        if (x >= last) return s[last];
        var k = (int)MathF.Floor(x);
        return s[k] + (s[k + 1] - s[k]) * (x - k);
    }

    /// <summary>1/x above t; below it a line down to zero at t²/(t + 1), so quiet music does not blow the bars up.</summary>
    public static float VolumeCompensation(float x, float t) => x > t ? 1 / x : 1 / t * MathF.Max(x / t * (t + 1) - t, 0);

    /// <summary>The critically damped spring toward <paramref name="target"/>, with no speed limit.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        if (dt <= 0) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2 / smoothTime;
        var x = omega * dt;
        var exp = 1 / (1 + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // Never overshoot.
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }
}
