namespace ShopStack.Engine.Audio;

/// <summary>
/// Attack-decay-sustain-release loudness shape, in seconds, with the sustain as a level 0..1.
/// Decay and release fall fast then slow (squared), which sounds like a struck or plucked thing
/// rather than a fader being pulled.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Loudness <paramref name="t"/> seconds after the note began, for a note held <paramref name="held"/> seconds.</summary>
    public float LevelAt(float t, float held)
    {
        if (t < 0f) return 0f;
        if (t < held) return HeldLevel(t);
        var released = t - held;
        if (released >= Release) return 0f;
        return HeldLevel(held) * Falling(released / Release);
    }

    /// <summary>How long a note held <paramref name="held"/> seconds sounds, release included.</summary>
    public float Duration(float held) => held + Release;

    private float HeldLevel(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t >= Decay) return Sustain;
        return Sustain + (1f - Sustain) * Falling(t / Decay);
    }

    private static float Falling(float progress)
    {
        var remaining = 1f - progress;
        return remaining * remaining;
    }
}
