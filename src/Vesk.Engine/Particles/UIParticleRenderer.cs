using System.Numerics;
using Vesk.Engine.Rendering;
using Vesk.Engine.UI;

namespace Vesk.Engine.Particles;

/// <summary>
/// Draws the particles of the <see cref="ParticleSystem"/> beside it on a canvas, in the rectangle's
/// local space (canvas units; the system should simulate in local space), as the world renderer
/// does. Particles may fall outside the rectangle; it never catches the pointer.
/// </summary>
public sealed class UIParticleRenderer : Graphic
{
    private ParticleSystem? _system;

    /// <summary>The picture of one particle; null for the built-in soft dot.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Seconds of motion added to each particle's length (0: square particles).</summary>
    public float StretchWithVelocity { get; set; }

    public override Texture? MainTexture => Texture ?? ParticleTextures.SoftDot;

    public override bool Raycast(Vector2 world) => false;

    protected override void OnCreate()
    {
        base.OnCreate();
        RaycastTarget = false;
        _system = GetRequiredComponent<ParticleSystem>();
    }

    // Particles move every frame, so the mesh is made again every frame.
    protected override void OnLateUpdate() => SetVerticesDirty();

    protected override void PopulateMesh(UIMesh mesh)
    {
        if (_system is null) return;
        Span<Vector3> c = stackalloc Vector3[4];
        foreach (ref readonly var p in _system.Particles)
        {
            var color = _system.ColorAt(p.LifeFraction) * Color;
            if (color.A <= 0) continue;
            ParticleQuad.Corners(p.Position, p.Velocity, p.Size, StretchWithVelocity, c);
            mesh.AddQuad(Flat(c[0]), Flat(c[3]), Flat(c[2]), Flat(c[1]), Vector2.Zero, Vector2.One, color);
        }
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
