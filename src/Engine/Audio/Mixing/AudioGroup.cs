namespace ShopStack.Engine.Audio;

public enum AudioGroupKind { Effects, Music }

/// <summary>
/// A volume and mute shared by every sound of one kind (the options menu's sliders). The mixer
/// reads them on every block, so a change is heard in the very next block.
/// </summary>
public sealed class AudioGroup
{
    private float _volume = 1f;

    public AudioGroup(AudioGroupKind kind) => Kind = kind;

    public AudioGroupKind Kind { get; }

    /// <summary>0..1; other values are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = Gain.Clamp01(value);
    }

    public bool Mute { get; set; }

    /// <summary>What the group multiplies its sounds by now.</summary>
    public float EffectiveVolume => Mute ? 0f : _volume;
}
