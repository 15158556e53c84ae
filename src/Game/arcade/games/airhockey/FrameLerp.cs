namespace ShopStack.Game.Minigames.Games.AirHockey;

/// <summary>
/// A share of the way per sixtieth of a second, turned into the share for a frame of any length, so a paddle
/// that chases its target moves alike at 30, 60 or 144 frames a second.
/// </summary>
public static class FrameLerp
{
    public const float ReferenceFrame = 1f / 60f;

    public static float Share(float perReferenceFrame, float seconds)
    {
        var share = Math.Clamp(perReferenceFrame, 0f, 1f);
        if (share >= 1f) return 1f;
        return 1f - MathF.Pow(1f - share, seconds / ReferenceFrame);
    }
}
