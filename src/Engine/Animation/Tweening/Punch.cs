using System.Numerics;

namespace ShopStack.Engine.Animation;

/// <summary>
/// A punch: a kick toward the punch vector that springs back and forth, fading out by the end.
/// <c>vibrato</c> is how many swings there are; <c>elasticity</c> (0..1) how far the back swings go.
/// </summary>
internal static class Punch
{
    public static Vector3 Offset(Vector3 punch, float t, int vibrato, float elasticity)
    {
        var wave = MathF.Sin(MathF.PI * (Math.Max(vibrato, 0) + 1) * t);
        if (wave < 0f) wave *= Math.Clamp(elasticity, 0f, 1f);
        return punch * (wave * (1f - t));
    }
}
