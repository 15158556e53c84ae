using System.Numerics;
using ShopStack.Engine.Util;

namespace ShopStack.Game.Minigames.Games.Skeeball;

/// <summary>
/// The impulse a swipe up the window gives the ball: the swipe's own velocity pulled toward the nearest of
/// the good throws by a random share.
/// </summary>
public static class SkeeBallThrow
{
    /// <summary>The swipe's direction scaled by its length and speed (x sideways, y forward); none for a swipe too short to have a direction.</summary>
    public static Vector2? Scaled(SkeeBallTuning tuning, Vector2 start, Vector2 end, float seconds, float screenHeight)
    {
        var delta = end - start;
        var length = delta.Length();
        if (!(length >= tuning.MinimumSwipe * screenHeight) || screenHeight <= 0) return null;
        var speed = seconds > 0 ? MathF.Min(tuning.SwipeTimeNormal / seconds, 1f) : 1f;
        return delta / length * (tuning.MaximumMultiplier + tuning.MinimumMultiplier * (1 + speed) * length / screenHeight);
    }

    /// <summary>The good throw nearest the scaled swipe, by distance times angle (ties to the earlier).</summary>
    public static Vector2 Preset(IReadOnlyList<Vector2> bestShots, Vector2 scaled)
    {
        var best = bestShots[0];
        var bestCost = Cost(best, scaled);
        for (var i = 1; i < bestShots.Count; i++)
        {
            var cost = Cost(bestShots[i], scaled);
            if ((int)MathF.Round((cost - bestCost) * 100) >= 0) continue;
            best = bestShots[i];
            bestCost = cost;
        }
        return best;
    }

    public static Vector3 Impulse(SkeeBallTuning tuning, Vector2 scaled, SeededRandom random)
    {
        var preset = Preset(tuning.BestShots, scaled);
        var aim = random.Range(tuning.AimAmountMinimum, tuning.AimAmountMaximum);
        var x = (preset.X * (100 - aim) + aim * scaled.X) / 100 * tuning.SidewaysShare;
        var z = MathF.Min(tuning.MaximumForwardImpulse, (aim * scaled.Y + preset.Y * (100 - aim)) / 100);
        return new Vector3(x, 0, z);
    }

    private static float Cost(Vector2 preset, Vector2 scaled) => Vector2.Distance(preset, scaled) * AngleDegrees(preset, scaled);

    private static float AngleDegrees(Vector2 a, Vector2 b)
    {
        var lengths = a.Length() * b.Length();
        if (lengths < 1e-12f) return 0;
        return MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / lengths, -1f, 1f)) * 180f / MathF.PI;
    }
}
