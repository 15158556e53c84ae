using System.Numerics;

namespace ShopStack.Engine.Util;

/// <summary>
/// The run's single random source. xoshiro128** seeded through SplitMix64: a fixed, published
/// algorithm written here so a seed gives the same sequence on every platform and runtime
/// (System.Random's algorithm is an implementation detail that may change).
/// </summary>
public sealed class SeededRandom
{
    private const float FloatUnit = 1f / (1 << 24);
    private const float FloatUnitInclusive = 1f / ((1 << 24) - 1);

    private uint _s0, _s1, _s2, _s3;

    public SeededRandom(ulong seed)
    {
        Seed = seed;
        var mix = seed;
        var a = SplitMix64(ref mix);
        var b = SplitMix64(ref mix);
        (_s0, _s1, _s2, _s3) = ((uint)a, (uint)(a >> 32), (uint)b, (uint)(b >> 32));
        // An all-zero state would only ever produce zeros.
        if ((_s0 | _s1 | _s2 | _s3) == 0) _s0 = 1;
    }

    public ulong Seed { get; }

    /// <summary>
    /// A stream of its own from the same seed, for a consumer whose draws must not shift anyone else's
    /// (confetti depends on how many frames were drawn; the game must not). Taken from the seed, not the
    /// state, so deriving draws nothing from this stream.
    /// </summary>
    public SeededRandom Derive(ulong stream)
    {
        var mix = Seed ^ stream;
        return new SeededRandom(SplitMix64(ref mix));
    }

    /// <summary>The raw 32-bit output; everything else is derived from it.</summary>
    public uint NextUInt()
    {
        var result = BitOperations.RotateLeft(_s1 * 5, 7) * 9;
        var t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>Uniform in [minInclusive, maxExclusive), without modulo bias.</summary>
    public int NextInt(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            throw new ArgumentOutOfRangeException(nameof(maxExclusive), $"maxExclusive ({maxExclusive}) must be greater than minInclusive ({minInclusive}).");
        var range = (uint)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)NextBelow(range));
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * FloatUnit;

    /// <summary>Uniform in [min, max], both ends reachable.</summary>
    public float Range(float min, float max) => min + (max - min) * ((NextUInt() >> 8) * FloatUnitInclusive);

    /// <summary>Like <see cref="NextInt"/>, but an empty range gives <paramref name="min"/> instead of throwing.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : NextInt(min, maxExclusive);

    /// <summary>True with probability <paramref name="probability"/>; 0 never, 1 always.</summary>
    public bool Chance(float probability) => NextFloat() < probability;

    /// <summary>A point in the unit disc. Rejection sampling keeps it free of trigonometry, so it is bit-identical everywhere.</summary>
    public Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var p = new Vector2(SignedUnit(), SignedUnit());
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = NextInCube();
            if (p.LengthSquared() <= 1f) return p;
        }
    }

    public Vector3 OnUnitSphere()
    {
        while (true)
        {
            var p = NextInCube();
            var lengthSquared = p.LengthSquared();
            // Points near the centre have no reliable direction once normalised.
            if (lengthSquared is <= 1f and > 1e-6f) return p / MathF.Sqrt(lengthSquared);
        }
    }

    /// <summary>Fisher–Yates, in place.</summary>
    public void Shuffle<T>(IList<T> items)
    {
        for (var i = items.Count - 1; i > 0; i--)
        {
            var j = NextInt(0, i + 1);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }

    public T Pick<T>(IReadOnlyList<T> items)
    {
        if (items.Count == 0) throw new ArgumentException("Cannot pick from an empty list.", nameof(items));
        return items[NextInt(0, items.Count)];
    }

    private Vector3 NextInCube() => new(SignedUnit(), SignedUnit(), SignedUnit());

    private float SignedUnit() => Range(-1f, 1f);

    /// <summary>Lemire's multiply-and-reject: uniform in [0, range) for range ≥ 1.</summary>
    private uint NextBelow(uint range)
    {
        var product = (ulong)NextUInt() * range;
        var low = (uint)product;
        if (low < range)
        {
            var threshold = (0u - range) % range;
            while (low < threshold)
            {
                product = (ulong)NextUInt() * range;
                low = (uint)product;
            }
        }
        return (uint)(product >> 32);
    }

    private static ulong SplitMix64(ref ulong state)
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
