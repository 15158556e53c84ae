namespace ShopStack.Engine.Rendering;

/// <summary>How the renderer draws a particle.</summary>
public enum ParticleLook
{
    /// <summary>A flat, tumbling paper square.</summary>
    Confetti,

    /// <summary>A small bright cube that shrinks away.</summary>
    Sparkle,

    /// <summary>A soft ball that swells and fades.</summary>
    Puff,
}

/// <summary>
/// A one-off spray of particles: <see cref="Count"/> pieces leave the emit point upward within a cone of
/// <see cref="SpreadDegrees"/>, at <see cref="Speed"/> metres per second (each varied by <see cref="SpeedVariation"/>),
/// fall with <see cref="Gravity"/> (negative rises), slow down with <see cref="Drag"/> and live <see cref="Lifetime"/> seconds.
/// </summary>
public sealed record ParticleBurst
{
    public int Count { get; init; } = 30;
    public IReadOnlyList<Color> Colors { get; init; } = new[] { Color.White };
    public float Speed { get; init; } = 4f;
    public float SpeedVariation { get; init; } = 0.4f;
    public float SpreadDegrees { get; init; } = 35f;
    public float Lifetime { get; init; } = 1.5f;
    public float Gravity { get; init; } = 9.8f;
    public float Drag { get; init; } = 1f;
    public float Size { get; init; } = 0.08f;
    public ParticleLook Look { get; init; } = ParticleLook.Confetti;

    public static ParticleBurst Confetti { get; } = new()
    {
        Count = 60,
        Colors = new[] { Color.FromHex("#FF6B8B"), Color.FromHex("#FFD166"), Color.FromHex("#06D6A0"), Color.FromHex("#4CC9F0"), Color.FromHex("#B388FF") },
        Speed = 6f,
        SpreadDegrees = 40f,
        Lifetime = 2.2f,
        Gravity = 6f,
        Drag = 1.6f,
        Size = 0.09f,
    };

    public static ParticleBurst Sparkles { get; } = new()
    {
        Count = 24,
        Colors = new[] { Color.FromHex("#FFF3B0"), Color.FromHex("#FFD166"), Color.White },
        Speed = 2.5f,
        SpreadDegrees = 80f,
        Lifetime = 0.8f,
        Gravity = 1f,
        Drag = 2f,
        Size = 0.06f,
        Look = ParticleLook.Sparkle,
    };

    public static ParticleBurst Puff { get; } = new()
    {
        Count = 10,
        Colors = new[] { Color.FromHex("#F4F1EC"), Color.FromHex("#E6E1DA") },
        Speed = 1.2f,
        SpreadDegrees = 85f,
        Lifetime = 0.9f,
        Gravity = -0.6f,
        Drag = 3f,
        Size = 0.25f,
        Look = ParticleLook.Puff,
    };
}
