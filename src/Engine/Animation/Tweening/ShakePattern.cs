using System.Numerics;

namespace ShopStack.Engine.Animation;

/// <summary>
/// The offsets a shake passes through: one random swing per vibration, each roughly opposite the
/// last, fading to nothing. Built once from a seed, so the same seed shakes the same way on every run.
/// </summary>
internal sealed class ShakePattern
{
    private readonly Vector3[] _offsets;

    public ShakePattern(float duration, Vector3 strength, int vibrato, float randomness, int seed)
    {
        var swings = Math.Max(1, (int)MathF.Round(Math.Max(vibrato, 1) * duration));
        var maxTurn = Math.Clamp(randomness, 0f, 180f) * MathUtil.Deg2Rad;
        var random = new SeededRandom(seed);
        _offsets = new Vector3[swings + 2];
        var direction = random.UnitVector();
        for (var i = 1; i <= swings; i++)
        {
            var fade = 1f - (i - 1f) / swings;
            _offsets[i] = direction * strength * fade;
            direction = NextDirection(direction, maxTurn, ref random);
        }
    }

    /// <summary>The offset at progress <paramref name="t"/> (0..1): zero at both ends, straight lines between swings.</summary>
    public Vector3 Sample(float t)
    {
        var scaled = Math.Clamp(t, 0f, 1f) * (_offsets.Length - 1);
        var i = Math.Min((int)scaled, _offsets.Length - 2);
        var f = scaled - i;
        return _offsets[i] * (1f - f) + _offsets[i + 1] * f;
    }

    /// <summary>Back the other way, turned off that line by up to <paramref name="maxTurn"/> radians.</summary>
    private static Vector3 NextDirection(Vector3 previous, float maxTurn, ref SeededRandom random)
    {
        var axis = MathUtil.NormalizedOrZero(Vector3.Cross(previous, random.UnitVector()));
        if (axis == Vector3.Zero) return -previous;
        var turn = Quaternion.CreateFromAxisAngle(axis, (random.Next01() * 2f - 1f) * maxTurn);
        return Vector3.Transform(-previous, turn);
    }

    /// <summary>A small deterministic generator (xorshift), independent of the runtime's Random.</summary>
    private struct SeededRandom(int seed)
    {
        private uint _state = (uint)seed * 2654435761u ^ 0x9E3779B9u | 1u;

        public float Next01()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state >> 8) / 16777216f;
        }

        public Vector3 UnitVector()
        {
            var z = Next01() * 2f - 1f;
            var angle = Next01() * 2f * MathF.PI;
            var r = MathF.Sqrt(1f - z * z);
            return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
        }
    }
}
