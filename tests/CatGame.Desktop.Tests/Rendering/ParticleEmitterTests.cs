/*
 * Checks how a particle emitter emits, ages, moves and fades its particles. Make builds a world
 * with one emitter; the tests then either run whole frames through HeadlessRunner or switch
 * Playing off and drive it by hand with Emit and Simulate.
 */
using System.Numerics;
using CatGame.Engine;

namespace CatGame.Desktop.Tests.Rendering;

public class ParticleEmitterTests
{
    /// <summary>
    /// The settings are applied before any frame runs, and the fixed seed makes each run repeat the
    /// same particles. The caller disposes the returned world.
    /// </summary>
    private static (GameWorld World, ParticleEmitter Emitter) Make(Action<ParticleEmitter> configure)
    {
        var world = new GameWorld();
        var o = world.CreateObject("Sparks");
        var e = o.AddComponent<ParticleEmitter>();
        e.Seed = 3;
        configure(e);
        return (world, e);
    }

    [Fact]
    public void Emits_at_its_rate_and_each_particle_dies_after_its_lifetime()
    {
        var (world, e) = Make(e => { e.EmissionRate = 30f; e.Lifetime = 1f; });
        using (world)
        {
            HeadlessRunner.Run(world, 30, 1f / 60f); // half a second: 15 particles
            Assert.InRange(e.ParticleCount, 14, 15);
            HeadlessRunner.Run(world, 120, 1f / 60f); // steady state: rate × lifetime
            Assert.InRange(e.ParticleCount, 29, 31);
            e.Playing = false;
            // At 1/60 s a frame, 61 frames last just over the one second lifetime, so even the
            // particle emitted last has died.
            HeadlessRunner.Run(world, 61, 1f / 60f);
            Assert.Equal(0, e.ParticleCount);
        }
    }

    [Fact]
    public void The_buffer_caps_the_particles_and_bursts_report_what_fitted()
    {
        var (world, e) = Make(e => { e.Playing = false; e.MaxParticles = 8; });
        using (world)
        {
            // Of the 20 asked for only 8 fit, and the return value is the number emitted, not the
            // number requested.
            Assert.Equal(8, e.Emit(20));
            Assert.Equal(0, e.Emit(1));
            Assert.Equal(8, e.ParticleCount);
        }
    }

    [Fact]
    public void Particles_leave_along_the_forward_cone_fall_under_gravity_and_fade()
    {
        var (world, e) = Make(e =>
        {
            e.Playing = false;
            e.SpreadAngle = 0f;
            e.StartSpeed = 4f;
            e.Gravity = new Vector3(0f, -10f, 0f);
            e.Lifetime = 2f;
            e.StartColor = new Colour(1f, 1f, 1f, 1f);
            e.EndColor = new Colour(1f, 1f, 1f, 0f);
        });
        using (world)
        {
            e.Emit(1);
            e.Simulate(0.5f);
            var p = e.GetParticle(0);
            Assert.Equal(2f, p.Position.Z, 3);     // straight along +Z at 4 units a second
            // A single 0.5 s step that updates the speed first gives -10 × 0.5 × 0.5 = -2.5. The
            // exact curve would give only -1.25 and miss this bound.
            Assert.True(p.Position.Y < -2f);        // and falling
            Assert.Equal(0.75f, e.ColorAt(p).A, 3); // a quarter of its life gone
        }
    }

    [Fact]
    public void Time_scale_zero_freezes_the_particles()
    {
        var (world, e) = Make(e => e.EmissionRate = 50f);
        using (world)
        {
            world.Time.TimeScale = 0f;
            HeadlessRunner.Run(world, 30, 1f / 60f);
            // At normal speed these 30 frames would have emitted about 25 particles.
            Assert.Equal(0, e.ParticleCount);
        }
    }
}
