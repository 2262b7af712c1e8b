/*
 * Emits a burst of particles and steps the simulation by hand, so the ranges asserted follow from
 * the burst's own numbers. Gravity and drag are zero where distance is checked, and the seeded
 * simulation is run twice to compare rotations. Time moves only through Update, in seconds.
 */
using System.Numerics;
using Brambleway.Engine.Particles;

namespace Brambleway.Tests.Engine.Particles;

public sealed class ParticleTests
{
    [Fact]
    public void A_burst_flies_out_fades_and_dies_within_its_longest_lifetime()
    {
        var sim = new ParticleSimulation(seed: 7);
        var burst = new ParticleBurst { Count = 20, LifetimeMin = 0.4f, LifetimeMax = 0.8f, Gravity = Vector2.Zero, Drag = 0f, StartSize = 30f, EndSize = 10f, FadeOut = 0.5f };
        sim.Emit(burst, new Vector2(100f, 100f));
        Assert.True(sim.IsAlive);
        Assert.Equal(20, sim.Particles.Count);

        sim.Update(0.3f);
        Assert.All(sim.Particles, p =>
        {
            var distance = Vector2.Distance(p.Position, new Vector2(100f, 100f));
            // Without gravity or drag the distance is speed times 0.3 s; the 0.01 absorbs float
            // rounding.
            Assert.InRange(distance, burst.SpeedMin * 0.3f - 0.01f, burst.SpeedMax * 0.3f + 0.01f);
            Assert.InRange(p.Size, 10f, 30f);
        });
        // After 0.3 s, lifetimes of 0.4 to 0.8 s give a progress of 0.75 down to 0.375, so only
        // the shorter-lived particles are past the half.
        var faded = sim.Particles.Where(p => p.Progress > 0.5f).ToList();
        Assert.All(faded, p => Assert.True(p.Color.A < 255));

        // At least ten steps of 0.05 s follow the first 0.3 s, which reaches the longest lifetime
        // of 0.8 s.
        for (var t = 0f; t < 0.5f; t += 0.05f)
            sim.Update(0.05f);
        Assert.False(sim.IsAlive);
    }

    [Fact]
    public void Gravity_pulls_particles_down_and_the_same_seed_repeats_the_burst()
    {
        ParticleSimulation Run()
        {
            var s = new ParticleSimulation(seed: 3);
            s.Emit(new ParticleBurst { Count = 5, AngleMin = 90f, AngleMax = 90f, SpeedMin = 100f, SpeedMax = 100f, Gravity = new Vector2(0f, -1000f), Drag = 0f, LifetimeMin = 5f, LifetimeMax = 5f }, Vector2.Zero);
            for (var i = 0; i < 30; i++)
                s.Update(1f / 60f);
            return s;
        }
        var a = Run();
        // Half a second at -1000 takes 500 off a starting speed of 100, so the sign holds whatever
        // the rounding.
        Assert.All(a.Particles, p => Assert.True(p.Velocity.Y < 0f));
        Assert.Equal(a.Particles.Select(p => p.Rotation), Run().Particles.Select(p => p.Rotation));
    }
}
