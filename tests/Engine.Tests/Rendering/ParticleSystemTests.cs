/*
 * Runs a particle system through bursts of known presets and checks the particles it holds. Most
 * tests add the system to a world, emit, advance time with RunFor and then read the particles
 * back; the capacity test calls Emit directly, without a world. Each test gives the system a
 * SeededRandom with a fixed seed, so a run can be repeated exactly.
 */
using System.Numerics;
using ShopStack.Engine;
using ShopStack.Engine.Rendering;
using ShopStack.Engine.Util;
using Xunit;

namespace ShopStack.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Both bursts draw on one generator, so the order of the Emit calls is part of what a seed
    /// reproduces. ToArray takes a copy that outlives the world, which is disposed on return.
    /// </summary>
    private static Particle[] RunBursts(ulong seed, float seconds)
    {
        using var world = new World();
        var particles = world.AddSystem(new ParticleSystem(new SeededRandom(seed)));
        particles.Emit(new Vector3(0, 1, 0), ParticleBurst.Confetti);
        particles.Emit(new Vector3(2, 0, 0), ParticleBurst.Puff);
        world.RunFor(seconds);
        return particles.Particles.ToArray();
    }

    [Fact]
    public void The_same_seed_throws_the_same_particles_and_another_seed_does_not()
    {
        var first = RunBursts(42, 0.5f);
        // The full sum shows that nothing was dropped for lack of room and that nothing expired
        // within the half second.
        Assert.Equal(ParticleBurst.Confetti.Count + ParticleBurst.Puff.Count, first.Length);
        Assert.Equal(first, RunBursts(42, 0.5f));
        Assert.NotEqual(first.Select(p => p.Position), RunBursts(43, 0.5f).Select(p => p.Position));
    }

    [Fact]
    public void Confetti_flies_up_falls_back_and_is_gone_after_its_lifetime()
    {
        using var world = new World();
        var particles = world.AddSystem(new ParticleSystem(new SeededRandom(1)));
        particles.Emit(Vector3.Zero, ParticleBurst.Confetti);
        world.RunFor(0.3);
        Assert.All(particles.Particles.ToArray(), p => Assert.True(p.Position.Y > 0.05f));
        // With the 0.3 seconds already run, this passes the lifetime by more than a quarter of its
        // length.
        world.RunFor(ParticleBurst.Confetti.Lifetime * 1.25);
        Assert.Equal(0, particles.Count);
    }

    [Fact]
    public void A_full_system_takes_what_fits_and_drops_the_rest()
    {
        var particles = new ParticleSystem(new SeededRandom(0), capacity: 50);
        // Emit returns how many particles it took: 50 of the confetti, then 0 because no slot is
        // left.
        Assert.Equal(50, particles.Emit(Vector3.Zero, ParticleBurst.Confetti));
        Assert.Equal(0, particles.Emit(Vector3.Zero, ParticleBurst.Sparkles));
        Assert.Equal(50, particles.Count);
    }

    [Fact]
    public void Paused_game_time_freezes_particles()
    {
        using var world = new World();
        var particles = world.AddSystem(new ParticleSystem(new SeededRandom(3)));
        particles.Emit(Vector3.Zero, ParticleBurst.Sparkles);
        world.Time.TimeScale = 0f;
        var before = particles.Particles.ToArray();
        world.RunFor(1.0);
        Assert.Equal(before, particles.Particles.ToArray());
    }
}
