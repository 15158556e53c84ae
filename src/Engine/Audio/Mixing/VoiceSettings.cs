namespace ShopStack.Engine.Audio;

/// <summary>
/// The live controls of whoever started a voice (normally an <see cref="AudioSource"/>). Voices keep
/// a reference and read it every block, so volume, pitch and mute take effect at once.
/// </summary>
public sealed class VoiceSettings
{
    private float _volume = 1f;
    private float _pitch = 1f;

    /// <summary>0..1.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Gain.Clamp01(value);
    }

    /// <summary>Playback speed, which also shifts the pitch: 2 is an octave up and twice as fast.</summary>
    public float Pitch
    {
        get => _pitch;
        set => _pitch = Gain.Pitch(value);
    }

    /// <summary>Muted voices keep their place, silently.</summary>
    public bool Mute { get; set; }

    /// <summary>Whether the main voice starts over at the end (one-shots never loop).</summary>
    public bool Loop { get; set; }

    public AudioGroupKind Group { get; set; }

    public VoiceSettings Copy() => (VoiceSettings)MemberwiseClone();
}
