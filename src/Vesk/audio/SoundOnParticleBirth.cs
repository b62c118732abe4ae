using System.Collections;
using System.Numerics;
using Vesk.Engine;
using Vesk.Engine.Audio;
using Vesk.Engine.Particles;

namespace Vesk;

/// <summary>
/// Makes a particle system audible: on a frame in which particles were born, with a chance of
/// <see cref="randomThreshold"/>, the clip plays once where the youngest particle is, a little later
/// (up to <see cref="randomDelay"/> seconds) and at a volume drawn between the two bounds, so a
/// stream of drops or sparks does not tick like a clock.
/// </summary>
public sealed class SoundOnParticleBirth : Component
{
    public AudioClip? audioClip;
    public SoundController? soundController;
    public float minVolume = 1;
    public float maxVolume = 1;
    public float randomThreshold = 1;
    public float randomDelay = 0.1f;

    /// <summary>Seeds the random draws so a run repeats exactly; 0 draws a seed.</summary>
    public int seed;

#pragma warning disable IDE1006 // names this code is known by
    private int lastParticleCount;
    private Particle[] particles = [];
#pragma warning restore IDE1006

    private ParticleSystem? _system;
    private Random _random = new();

    protected override void OnCreate()
    {
        _system = GetRequiredComponent<ParticleSystem>();
        _random = seed != 0 ? new Random(seed) : new Random();
        particles = new Particle[Math.Max(0, _system.MaxParticles)];
    }

    protected override void OnUpdate()
    {
        if (_system is null) return;
        var count = _system.particleCount;
        if (count > lastParticleCount && _random.NextDouble() < randomThreshold)
        {
            if (particles.Length < _system.MaxParticles) particles = new Particle[_system.MaxParticles];
            var n = _system.GetParticles(particles);
            if (n > 0)
            {
                var position = _system.ToWorld(particles[n - 1].Position);
                var v = (float)_random.NextDouble();
                var w = (float)_random.NextDouble();
                StartRoutine(PlayLater(randomDelay * w, position, minVolume + v * v * (maxVolume - minVolume)));
            }
        }
        lastParticleCount = count;
    }

    private IEnumerator PlayLater(float delay, Vector3 position, float volume)
    {
        if (delay > 0) yield return Wait.Seconds(delay);
        // Not set in the scene: the scene's one-shot sounds, wherever they are.
        soundController ??= World.FindComponents<SoundController>().FirstOrDefault();
        soundController?.PlayClipNo3D(audioClip, position, volume);
    }
}
