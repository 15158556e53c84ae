namespace ShopStack.Engine.Audio;

/// <summary>
/// Keeps the summed mix inside [-1, 1] without hard clipping: untouched below the knee, then
/// bent smoothly (tanh) toward full scale, so many coins at once get louder but never crackle.
/// </summary>
public static class SoftClipper
{
    public const float Knee = 0.75f;

    public static float Apply(float sample)
    {
        var magnitude = Math.Abs(sample);
        if (magnitude <= Knee) return sample;
        var headroom = 1f - Knee;
        var bent = Knee + headroom * MathF.Tanh((magnitude - Knee) / headroom);
        return MathF.CopySign(bent, sample);
    }

    public static void Apply(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++) samples[i] = Apply(samples[i]);
    }
}
