using System.Numerics;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.Particles;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> beside it in the world, each a quad facing
/// the camera: the soft dot by default, or <see cref="Texture"/>; stretched along its motion by
/// <see cref="StretchWithVelocity"/> (rain streaks).
/// </summary>
public sealed class ParticleRenderer : Renderer
{
    private ParticleSystem? _system;

    /// <summary>The picture of one particle; null for the built-in soft dot.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Multiplies every particle's colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Seconds of motion added to each particle's length (0: square particles).</summary>
    public float StretchWithVelocity { get; set; }

    protected override void OnCreate() => _system = GetRequiredComponent<ParticleSystem>();

    protected internal override void Draw(DrawList list, in RenderView view)
    {
        if (_system is null) return;
        var texture = Texture ?? ParticleTextures.SoftDot;
        Span<Vector3> c = stackalloc Vector3[4];
        var toWorld = _system.SimulationSpace == ParticleSimulationSpace.Local;
        var matrix = Transform.WorldMatrix;
        foreach (ref readonly var p in _system.Particles)
        {
            var color = _system.ColorAt(p.LifeFraction) * Color;
            if (color.A <= 0) continue;
            var center = toWorld ? Vector3.Transform(p.Position, matrix) : p.Position;
            var velocity = toWorld ? Vector3.TransformNormal(p.Velocity, matrix) : p.Velocity;
            ParticleQuad.Corners(center, velocity, p.Size, StretchWithVelocity, c);
            list.AddQuad(c[0], c[1], c[2], c[3], Vector2.Zero, Vector2.One, color, texture, SharedMaterial);
        }
    }
}
