namespace ShopStack.Engine.Audio;

/// <summary>Sanitising of loudness and speed settings, so a bad value from a menu or save cannot blow up the mix.</summary>
internal static class Gain
{
    public const float MinimumPitch = 0.05f;
    public const float MaximumPitch = 4f;

    public static float Clamp01(float value) => float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);

    public static float NonNegative(float value) => float.IsNaN(value) ? 0f : Math.Max(value, 0f);

    public static float Pitch(float value) => float.IsNaN(value) ? 1f : Math.Clamp(value, MinimumPitch, MaximumPitch);
}
