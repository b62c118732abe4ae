using Vesk.Engine.Audio;
using Vesk.Engine.Hosting;

namespace Vesk.Engine.Tests.Audio;

/// <summary>A world and an offline mixer that the test renders by hand, sample by sample.</summary>
internal sealed class OfflineAudio : IDisposable
{
    public OfflineAudio()
    {
        Host = new HeadlessHost();
        Mixer = new Mixer();
        Mixer.UseFor(Host.World);
    }

    public HeadlessHost Host { get; }

    public Mixer Mixer { get; }

    public SoundSource Source(AudioClip? clip = null, string name = "source")
    {
        var source = new SceneObject(name, Host.World).AddComponent<SoundSource>();
        source.clip = clip;
        return source;
    }

    /// <summary>Mixes <paramref name="frames"/> frames and returns them interleaved (left, right, ...).</summary>
    public float[] Render(int frames)
    {
        var mix = new float[frames * Mixer.Channels];
        Mixer.Render(mix);
        return mix;
    }

    public static float[] Left(float[] stereo) => Enumerable.Range(0, stereo.Length / 2).Select(i => stereo[2 * i]).ToArray();

    public void Dispose() => Mixer.Dispose();
}
