using System.Numerics;

namespace ShopStack.Engine.Rendering;

/// <summary>One live particle as the renderer sees it.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Color Color;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Gravity;
    public float Drag;
    public float Spin;
    public float SpinSpeed;
    public ParticleLook Look;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float LifeFraction => Lifetime > 0 ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;

    /// <summary>Drawn size now: sparkles shrink, puffs swell, confetti stays.</summary>
    public readonly float CurrentSize => Look switch
    {
        ParticleLook.Sparkle => Size * (1f - LifeFraction),
        ParticleLook.Puff => Size * (0.6f + LifeFraction),
        _ => Size,
    };

    /// <summary>Opacity now: everything fades over the last third of its life, puffs all the way.</summary>
    public readonly float CurrentAlpha => Look == ParticleLook.Puff
        ? Color.A * (1f - LifeFraction) * 0.8f
        : Color.A * Math.Clamp((1f - LifeFraction) * 3f, 0f, 1f);
}
