namespace ShopStack.Game.Ads;

/// <summary>Where the bottom native advertisement goes on a screen of a given size.</summary>
public static class NativeAdLayout
{
    /// <summary>The reference height-to-width ratio.</summary>
    public const float ScreenRate169 = 16f / 9f;

    public const float ScreenRate34 = 4f / 3f;

    /// <summary>Below this share of the width the advertisement is not shown.</summary>
    public const float MinimumRate = 0.2f;

    /// <summary>
    /// A square of a share (<paramref name="rate"/>) of the width, centred, 20 pixels above the bottom; on a screen
    /// wider than 16:9 the width counts as if it were 16:9, and a taller one grows the share. Null when the share
    /// is too small, or when the square would have no size at all (a window smaller than the margins).
    /// </summary>
    public static SurfaceRect? LoadMsg(int screenWidth, int screenHeight, float rate)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return null;
        float w = screenWidth;
        float h = screenHeight;
        var q = h / w;
        if (ScreenRate169 > q) w = MathF.Round(h / ScreenRate169, MidpointRounding.AwayFromZero);
        if (rate < 1f && q > ScreenRate169) rate += q - ScreenRate169;
        rate = Math.Clamp(rate, 0f, 1f);
        if (rate < MinimumRate) return null;
        var s = MathF.Floor(rate * w - 40f);
        if (s <= 0f) return null;
        return new SurfaceRect((screenWidth - s) / 2f, h - s - 20f, s, s);
    }
}
