using System.Numerics;

namespace ShopStack.Game.Minigames.Games.Basketball;

/// <summary>What a flick up the window gives the ball: sideways from its width, up and forward from its height.</summary>
public static class BasketballThrow
{
    /// <summary>The ball's velocity for a flick from <paramref name="start"/> to <paramref name="end"/> (pixels, y up); none when it is too short.</summary>
    public static Vector3? Velocity(BasketballTuning tuning, Vector2 start, Vector2 end, Vector2 screen)
    {
        var dx = end.X - start.X;
        var dy = end.Y - start.Y;
        var share = tuning.DragMinPixel / 2000f;
        if (!(dy >= share * screen.Y) || screen.X <= 0) return null;
        var k = MathF.Abs(dy / (screen.Y * (1 - share)));
        return new Vector3(dx / screen.X * tuning.XMultiplier, tuning.YOffset + k * tuning.YMultiplier, tuning.ZOffset + k * tuning.ZMultiplier);
    }
}
