namespace ShopStack.Game.Minigames.Games.Moto;

/// <summary>
/// Smoothing tuned as "this share of the way every sixtieth of a second", made the same at any frame
/// rate: a long frame covers what the short frames it stands for would have.
/// </summary>
public static class FrameLerp
{
    public const float TunedFrame = 1f / 60f;

    /// <summary>The share of the way a frame of <paramref name="dt"/> seconds covers.</summary>
    public static float Factor(float perTunedFrame, float dt) =>
        perTunedFrame >= 1f ? 1f : 1f - MathF.Pow(1f - perTunedFrame, dt / TunedFrame);
}
