using System.Numerics;
using ShopStack.Engine.Util;

namespace ShopStack.Engine.Rendering;

/// <summary>
/// Simulates every particle burst of the world in game time, from one seeded random source, so the same run
/// throws the same confetti with or without a window. The renderer only reads <see cref="Particles"/>.
/// </summary>
public sealed class ParticleSystem : WorldSystem
{
    public const int DefaultCapacity = 4096;

    /// <summary>Which stream of the run's seed the particles draw from ("particle" in ASCII).</summary>
    public const ulong RandomStream = 0x7061727469636C65UL;

    private readonly SeededRandom _random;
    private Particle[] _particles;
    private int _count;

    public ParticleSystem(SeededRandom random, int capacity = DefaultCapacity)
    {
        _random = random;
        _particles = new Particle[Math.Max(1, capacity)];
    }

    /// <summary>After the game's own updates, so bursts requested this frame move from the next one on.</summary>
    public override int Order => 900;

    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    public int Count => _count;

    /// <summary>Gets the world's particle system, adding one on the world's particle stream if it has none.</summary>
    public static ParticleSystem Of(World world) => world.GetSystem<ParticleSystem>() ?? world.AddSystem(For(world));

    /// <summary>A particle system drawing from its own stream of <paramref name="world"/>'s seed.</summary>
    public static ParticleSystem For(World world) => new(world.Random.Derive(RandomStream));

    /// <summary>Throws a burst from <paramref name="origin"/>; returns how many particles fitted (the rest are dropped when full).</summary>
    public int Emit(Vector3 origin, ParticleBurst burst)
    {
        var room = Math.Min(burst.Count, _particles.Length - _count);
        for (var i = 0; i < room; i++) _particles[_count++] = Spawn(origin, burst);
        return Math.Max(room, 0);
    }

    public void Clear() => _count = 0;

    private Particle Spawn(Vector3 origin, ParticleBurst burst)
    {
        var spread = burst.SpreadDegrees * MathUtil.Deg2Rad;
        var tilt = spread * MathF.Sqrt(NextFloat());
        var heading = NextFloat() * MathF.Tau;
        var direction = new Vector3(MathF.Sin(tilt) * MathF.Cos(heading), MathF.Cos(tilt), MathF.Sin(tilt) * MathF.Sin(heading));
        var speed = burst.Speed * (1f + (NextFloat() * 2f - 1f) * burst.SpeedVariation);
        var colors = burst.Colors;
        return new Particle
        {
            Position = origin,
            Velocity = direction * speed,
            Color = colors.Count == 0 ? Color.White : _random.Pick(colors),
            Lifetime = burst.Lifetime * (0.8f + 0.4f * NextFloat()),
            Size = burst.Size * (0.8f + 0.4f * NextFloat()),
            Gravity = burst.Gravity,
            Drag = burst.Drag,
            Spin = NextFloat() * MathF.Tau,
            SpinSpeed = (NextFloat() * 2f - 1f) * 12f,
            Look = burst.Look,
        };
    }

    private float NextFloat() => _random.NextFloat();

    protected internal override void Update() => Simulate(World.Time.DeltaTime);

    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity.Y -= p.Gravity * dt;
            p.Velocity *= MathF.Exp(-p.Drag * dt);
            p.Position += p.Velocity * dt;
            if (p.Position.Y < 0.01f && p.Look == ParticleLook.Confetti)
            {
                p.Position.Y = 0.01f;
                p.Velocity = Vector3.Zero;
            }
            p.Spin += p.SpinSpeed * dt;
            i++;
        }
    }
}
