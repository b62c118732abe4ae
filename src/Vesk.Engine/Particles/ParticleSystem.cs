using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.Particles;

/// <summary>
/// Emits particles at a steady rate (and in bursts, if asked) from a box around its object and moves
/// them every frame: a start velocity with random spread, a constant acceleration (gravity, wind), a
/// lifetime, a size and a colour that changes over life. A renderer beside it draws them (<see cref="ParticleRenderer"/> in
/// the world, <see cref="UIParticleRenderer"/> on a canvas). New particles are appended, and the
/// dead leave without reordering the rest, so the last particle is always the youngest.
/// </summary>
public sealed class ParticleSystem : Component
{
    private Particle[] _particles = [];
    private int _count;
    private float _emitDebt;
    private Random _random = new();
    private bool _emitting;
    private float _untilBurst;

    /// <summary>Start emitting when created.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Particles born per second while emitting.</summary>
    public float EmissionRate { get; set; } = 10;

    /// <summary>Particles born together every <see cref="BurstInterval"/> seconds (± <see cref="BurstIntervalSpread"/>) while emitting; 0 for none.</summary>
    public int BurstCount { get; set; }
    public float BurstInterval { get; set; } = 1;
    public float BurstIntervalSpread { get; set; }

    /// <summary>The most particles alive at once; births beyond it wait.</summary>
    public int MaxParticles { get; set; } = 1000;

    /// <summary>Shortest and longest lifetime in seconds; each particle draws one between them.</summary>
    public float MinLifetime { get; set; } = 2;
    public float MaxLifetime { get; set; } = 2;

    /// <summary>Full size of the box particles are born in, centred on the object (zero: at the object's position).</summary>
    public Vector3 EmitterSize { get; set; }

    /// <summary>Velocity at birth, plus up to ± <see cref="VelocitySpread"/> on each axis.</summary>
    public Vector3 StartVelocity { get; set; } = new(0, 1, 0);
    public Vector3 VelocitySpread { get; set; }

    /// <summary>Constant acceleration applied to every particle.</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>Size at birth, plus up to ± <see cref="SizeSpread"/>.</summary>
    public float StartSize { get; set; } = 1;
    public float SizeSpread { get; set; }

    /// <summary>The colour over a particle's life, keys spaced evenly from birth to death; one key is a constant colour.</summary>
    public Color[] ColorOverLifetime { get; set; } = [Color.White];

    public ParticleSimulationSpace SimulationSpace { get; set; }

    /// <summary>Fills the system as if it had run this long before it is first seen (rain already falling).</summary>
    public float PrewarmSeconds { get; set; }

    /// <summary>Seeds the random numbers so that a run repeats exactly; 0 draws a seed.</summary>
    public int Seed { get; set; }

    public int particleCount => _count;

    /// <summary>Whether new particles are being born.</summary>
    public bool isEmitting => _emitting;

    /// <summary>Whether it emits or still has particles alive.</summary>
    public bool isPlaying => _emitting || _count > 0;

    /// <summary>Copies the live particles, oldest first, into <paramref name="buffer"/>; gives how many.</summary>
    public int GetParticles(Particle[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>The live particles, oldest first; valid until the next frame.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts emitting, with a burst at once if it bursts (after a prewarm the first time, if one is set).</summary>
    public void Play()
    {
        if (_emitting) return;
        _emitting = true;
        _untilBurst = 0;
        if (PrewarmSeconds > 0 && _count == 0) Prewarm();
    }

    /// <summary>Stops births; the living particles go on until they die.</summary>
    public void Stop() => _emitting = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear()
    {
        _count = 0;
        _emitDebt = 0;
    }

    /// <summary>Gives birth to <paramref name="count"/> particles now (within <see cref="MaxParticles"/>).</summary>
    public void Emit(int count)
    {
        EnsureCapacity();
        for (var i = 0; i < count && _count < _particles.Length; i++) _particles[_count++] = Born();
    }

    /// <summary>A particle's colour at a point of its life.</summary>
    public Color ColorAt(float lifeFraction)
    {
        var keys = ColorOverLifetime;
        if (keys.Length == 0) return Color.White;
        if (keys.Length == 1) return keys[0];
        var x = Math.Clamp(lifeFraction, 0, 1) * (keys.Length - 1);
        var i = Math.Min((int)x, keys.Length - 2);
        return Color.Lerp(keys[i], keys[i + 1], x - i);
    }

    /// <summary>Where a particle is in the world (its position is in the system's space).</summary>
    public Vector3 ToWorld(Vector3 position) => SimulationSpace == ParticleSimulationSpace.Local ? Transform.TransformPoint(position) : position;

    protected override void OnCreate()
    {
        _random = Seed != 0 ? new Random(Seed) : new Random();
        if (PlayOnAwake) Play();
    }

    protected override void OnUpdate() => Simulate(Time.DeltaTime);

    /// <summary>Advances every particle by <paramref name="dt"/> seconds and gives birth to the ones due.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        var alive = 0;
        for (var i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity += Acceleration * dt;
            p.Position += p.Velocity * dt;
            _particles[alive++] = p;
        }
        _count = alive;
        if (!_emitting) return;
        EnsureCapacity();
        _emitDebt += EmissionRate * dt;
        var births = Math.Min((int)_emitDebt, _particles.Length - _count);
        _emitDebt -= births;
        for (var i = 0; i < births; i++)
        {
            var born = Born();
            // Births are spread over the step, so a stream stays even and the last born is the youngest.
            var head = dt * (births - i - 0.5f) / births;
            born.Age = head;
            born.Position += born.Velocity * head;
            _particles[_count++] = born;
        }
        if (_count == _particles.Length) _emitDebt = Math.Min(_emitDebt, 1);
        if (BurstCount <= 0) return;
        _untilBurst -= dt;
        if (_untilBurst > 0) return;
        _untilBurst = Math.Max(0.01f, BurstInterval + Spread(BurstIntervalSpread));
        Emit(BurstCount);
    }

    private void Prewarm()
    {
        const float step = 1f / 30;
        for (var t = 0f; t < PrewarmSeconds; t += step) Simulate(step);
    }

    private void EnsureCapacity()
    {
        var max = Math.Max(0, MaxParticles);
        if (_particles.Length == max) return;
        Array.Resize(ref _particles, max);
        _count = Math.Min(_count, max);
    }

    private Particle Born()
    {
        var offset = new Vector3(Spread(EmitterSize.X / 2), Spread(EmitterSize.Y / 2), Spread(EmitterSize.Z / 2));
        var velocity = StartVelocity + new Vector3(Spread(VelocitySpread.X), Spread(VelocitySpread.Y), Spread(VelocitySpread.Z));
        var position = offset;
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            position = Transform.TransformPoint(offset);
            velocity = Vector3.TransformNormal(velocity, Transform.WorldMatrix);
        }
        var lo = Math.Min(MinLifetime, MaxLifetime);
        var hi = Math.Max(MinLifetime, MaxLifetime);
        return new Particle
        {
            Position = position,
            Velocity = velocity,
            Lifetime = lo + (float)_random.NextDouble() * (hi - lo),
            Size = Math.Max(0, StartSize + Spread(SizeSpread)),
        };
    }

    private float Spread(float range) => range == 0 ? 0 : (float)(_random.NextDouble() * 2 - 1) * range;
}
