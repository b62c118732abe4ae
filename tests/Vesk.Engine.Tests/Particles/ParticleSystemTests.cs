/*
 * Checks the particle system's births, deaths, order, motion, colours and drawing. Make builds a
 * host with frames of 0.1 s and a configured system in it. Tests then either let the host's frames
 * drive the system or turn PlayOnAwake off and call Emit and Simulate by hand. Expected counts
 * follow from rate times time, with a margin where a birth or death may fall on either side of a
 * step.
 */
using System.Numerics;
using Vesk.Engine.Hosting;
using Vesk.Engine.Particles;
using Vesk.Engine.Rendering;

namespace Vesk.Engine.Tests.Particles;

public class ParticleSystemTests
{
    /// <summary>
    /// The object stays inactive while the component is added and set up, so the settings are in
    /// place when activation starts the system. Setting them afterwards would come too late for
    /// what happens at the start, such as prewarming. The fixed seed makes random choices
    /// repeatable.
    /// </summary>
    private static (HeadlessHost Host, ParticleSystem System) Make(Action<ParticleSystem> setup)
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var o = new SceneObject("rain", host.World);
        o.SetActive(false);
        var system = o.AddComponent<ParticleSystem>();
        system.Seed = 5;
        setup(system);
        o.SetActive(true);
        return (host, system);
    }

    [Fact]
    public void It_emits_at_its_rate_and_particles_die_at_their_lifetime()
    {
        var (host, system) = Make(s => { s.EmissionRate = 20; s.MinLifetime = s.MaxLifetime = 1; });
        host.RunFrames(5);   // 0.5 s: 10 born, none old enough to die
        Assert.Equal(10, system.particleCount);
        host.RunFrames(20);  // 2.5 s: a steady state of one second's births
        Assert.InRange(system.particleCount, 19, 21);
        system.Stop();
        // No more are born after Stop, and 1.1 s outlasts the one-second lifetime of the youngest.
        // The system counts as playing no longer once it is empty.
        host.RunFrames(11);
        Assert.Equal(0, system.particleCount);
        Assert.False(system.isPlaying);
    }

    [Fact]
    public void Births_wait_while_the_system_is_full()
    {
        // One second at this rate asks for 100 births, and a lifetime of 10 s frees no place, so
        // the count stays at the limit of 7.
        var (host, system) = Make(s => { s.EmissionRate = 100; s.MaxParticles = 7; s.MinLifetime = s.MaxLifetime = 10; });
        host.RunFrames(10);
        Assert.Equal(7, system.particleCount);
    }

    [Fact]
    public void The_last_particle_is_the_youngest_and_the_dead_leave_the_order_of_the_rest()
    {
        // Mixed lifetimes let younger particles die before older ones, which leaves gaps in the
        // middle of the sequence that must close without reordering it.
        var (host, system) = Make(s => { s.EmissionRate = 30; s.MinLifetime = 0.3f; s.MaxLifetime = 2; });
        host.RunFrames(15);
        var particles = system.Particles.ToArray();
        // Equal ages are allowed, since three particles are due in each step of 0.1 s.
        for (var i = 1; i < particles.Length; i++) Assert.True(particles[i - 1].Age >= particles[i].Age);
        var buffer = new Particle[system.MaxParticles];
        // The return value is the number of entries copied; the buffer has room for more, so only
        // that many may be read.
        Assert.Equal(particles.Length, system.GetParticles(buffer));
        Assert.Equal(particles[^1].Age, buffer[particles.Length - 1].Age);
    }

    [Fact]
    public void Bursts_come_at_once_when_it_starts_and_then_every_interval()
    {
        // With no steady emission, the count comes from bursts alone.
        var (host, system) = Make(s => { s.EmissionRate = 0; s.BurstCount = 5; s.BurstInterval = 1; s.MinLifetime = s.MaxLifetime = 0.35f; });
        host.RunFrames(1);
        Assert.Equal(5, system.particleCount);
        host.RunFrames(5);   // 0.6 s: the burst has died, the next is not due
        Assert.Equal(0, system.particleCount);
        host.RunFrames(5);   // 1.1 s: the second burst
        Assert.Equal(5, system.particleCount);
    }

    [Fact]
    public void Particles_move_with_their_velocity_and_the_acceleration()
    {
        var (host, system) = Make(s =>
        {
            s.PlayOnAwake = false;
            s.StartVelocity = new Vector3(2, 0, 0);
            s.Acceleration = new Vector3(0, -10, 0);
            s.MinLifetime = s.MaxLifetime = 5;
        });
        system.Emit(1);
        // Velocity is updated before position: -10 × 0.5 gives -5, and -5 × 0.5 moves the particle
        // to -2.5. Using the old velocity would leave Y at 0, and the exact formula would give
        // -1.25.
        system.Simulate(0.5f);
        var p = system.Particles[0];
        Assert.Equal(new Vector3(2, -5, 0), p.Velocity);
        Assert.Equal(1, p.Position.X, 4);
        Assert.Equal(-2.5f, p.Position.Y, 4);
    }

    [Fact]
    public void Local_particles_follow_their_object_into_the_world()
    {
        var (_, system) = Make(s => { s.PlayOnAwake = false; s.StartVelocity = Vector3.Zero; });
        system.Transform.Position = new Vector3(10, 20, 0);
        system.Emit(1);
        // The particle's stored position is relative to its object; ToWorld adds the object's
        // placement.
        Assert.Equal(new Vector3(10, 20, 0), system.ToWorld(system.Particles[0].Position));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 0f)]
    [InlineData(1f, 0f)]
    public void The_colour_follows_its_keys_over_life(float life, float alpha)
    {
        // Three keys spread evenly over life sit at 0, 0.5 and 1. A life of 0.25 is halfway
        // between alpha 1 and 0, hence 0.5, and from 0.5 on both keys are 0.
        var (_, system) = Make(s => s.ColorOverLifetime = [Color.White, Color.White.WithAlpha(0), Color.White.WithAlpha(0)]);
        Assert.Equal(alpha, system.ColorAt(life).A, 5);
    }

    [Fact]
    public void A_prewarmed_system_starts_full()
    {
        var (_, system) = Make(s => { s.EmissionRate = 50; s.MinLifetime = s.MaxLifetime = 1; s.PrewarmSeconds = 2; });
        // No frame has run, so these particles come from activation alone. Two seconds of
        // prewarming exceed the lifetime, leaving one second's births, about 50.
        Assert.InRange(system.particleCount, 45, 55);
    }

    [Fact]
    public void The_renderer_draws_a_quad_per_living_particle_stretched_along_its_motion()
    {
        var (_, system) = Make(s =>
        {
            s.PlayOnAwake = false;
            s.StartVelocity = new Vector3(0, -100, 0);
            s.StartSize = 2;
            s.MinLifetime = s.MaxLifetime = 5;
        });
        var renderer = system.SceneObject.AddComponent<ParticleRenderer>();
        renderer.StretchWithVelocity = 0.1f;
        system.Emit(3);
        var list = new DrawList();
        renderer.Draw(list, default);
        // Each particle is a quad of two triangles, so three particles make 3 × 6 vertices.
        Assert.Equal(18, list.VertexCount);
        // The first six vertices are one particle's quad; its height is the distance between the
        // lowest and highest.
        var ys = list.Vertices[..6].ToArray().Select(v => v.Position.Y).ToArray();
        Assert.Equal(12, ys.Max() - ys.Min(), 3); // size 2 plus 100 × 0.1 of motion
    }
}
