using ShopStack.Engine;

namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>How the drag pad's movement moves and leans the bike.</summary>
public static class MotoSteering
{
    /// <summary>The steer of a drag pad movement: negative to the left, 1 or more a full steer right.</summary>
    public static float Steer(float moveX, MotoTuning tuning) => moveX * 0.01f * tuning.Sensitivity;

    /// <summary>The bike's sideways place after a frame; it stops at the road's edge, never beyond.</summary>
    public static float SideStep(float x, float steer, float dt, MotoTuning tuning) =>
        Math.Clamp(x + steer * dt * tuning.HorizontalSpeed, -tuning.XLimit, tuning.XLimit);

    /// <summary>
    /// The bike's yaw and roll after a frame, eased toward the lean of the steer. The steer counts only up
    /// to a full one either way, so a long drag does not turn the bike past its leaning pose.
    /// </summary>
    public static (float Yaw, float Roll) Lean(float yaw, float roll, float steer, float dt, MotoTuning tuning)
    {
        var k = Math.Clamp(steer, -1f, 1f);
        var t = FrameLerp.Factor(tuning.LerpConstant, dt);
        return (LerpAngle(yaw, tuning.LeanYaw * k, t), LerpAngle(roll, -tuning.LeanRoll * k, t));
    }

    /// <summary>Eases an angle in degrees the short way round.</summary>
    public static float LerpAngle(float from, float to, float t)
    {
        var delta = (to - from) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        return MathUtil.Lerp(from, from + delta, t);
    }
}
