using System.Numerics;
using ShopStack.Engine.Util;

namespace ShopStack.Engine.Animation;

/// <summary>
/// The offsets a shake passes through: one random swing per vibration, each roughly opposite the
/// last, fading to nothing. Drawn once when the shake starts, so the same stream shakes the same way on every run.
/// </summary>
internal sealed class ShakePattern
{
    private readonly Vector3[] _offsets;

    public ShakePattern(float duration, Vector3 strength, int vibrato, float randomness, SeededRandom random)
    {
        var swings = Math.Max(1, (int)MathF.Round(Math.Max(vibrato, 1) * duration));
        var maxTurn = Math.Clamp(randomness, 0f, 180f) * MathUtil.Deg2Rad;
        _offsets = new Vector3[swings + 2];
        var direction = random.OnUnitSphere();
        for (var i = 1; i <= swings; i++)
        {
            var fade = 1f - (i - 1f) / swings;
            _offsets[i] = direction * strength * fade;
            direction = NextDirection(direction, maxTurn, random);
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
    private static Vector3 NextDirection(Vector3 previous, float maxTurn, SeededRandom random)
    {
        var axis = MathUtil.NormalizedOrZero(Vector3.Cross(previous, random.OnUnitSphere()));
        if (axis == Vector3.Zero) return -previous;
        var turn = Quaternion.CreateFromAxisAngle(axis, random.Range(-1f, 1f) * maxTurn);
        return Vector3.Transform(-previous, turn);
    }
}
