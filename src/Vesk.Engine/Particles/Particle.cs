using System.Numerics;

namespace Vesk.Engine.Particles;

/// <summary>One live particle: where it is and how it moves (in the system's simulation space), its age and size.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Seconds since it was born.</summary>
    public float Age;

    /// <summary>Seconds it lives in all.</summary>
    public float Lifetime;

    public float Size;

    /// <summary>How far through its life it is, from 0 to 1.</summary>
    public readonly float LifeFraction => Lifetime <= 0 ? 1 : Math.Clamp(Age / Lifetime, 0, 1);
}
